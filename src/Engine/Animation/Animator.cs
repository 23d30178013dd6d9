namespace OrbitMage.Engine;

/// <summary>Named float, integer, bool and trigger parameters and a playback speed; models' poses read them.</summary>
public sealed class Animator : Component
{
    public float Speed { get; set; } = 1f;
    public void SetFloat(string name, float value) => throw new NotImplementedException();
    public float GetFloat(string name) => throw new NotImplementedException();
    public void SetInteger(string name, int value) => throw new NotImplementedException();
    public int GetInteger(string name) => throw new NotImplementedException();
    public void SetBool(string name, bool value) => throw new NotImplementedException();
    public bool GetBool(string name) => throw new NotImplementedException();
    public void SetTrigger(string name) => throw new NotImplementedException();
    public void ResetTrigger(string name) => throw new NotImplementedException();
    /// <summary>True once per SetTrigger: pose code takes the trigger when it starts the clip.</summary>
    public bool ConsumeTrigger(string name) => throw new NotImplementedException();
}
