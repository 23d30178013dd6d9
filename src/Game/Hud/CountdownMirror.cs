using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// Repeats the countdown between waves on a screen that covers the HUD's own (shop, selection), so the player sees
/// the break running out instead of the screen closing "by itself". Sits on the screen's frame; its child "Timer"
/// (child 1 its count label) shows only while the countdown runs.
/// </summary>
internal sealed class CountdownMirror : Component
{
    SceneObject? _timer;
    Label? _count;

    protected override void LateUpdate()
    {
        if (_timer == null)
        {
            if (Transform.Find("Timer") is not { } t) return;
            _timer = t.SceneObject;
            _count = t.GetChild(1).SceneObject.Require<Label>();
        }
        var countdown = UIManager.Singleton is { IsAlive: true } ui ? ui._timerSpawnEnemyText : null;
        bool running = countdown is { IsActiveAndEnabled: true };
        if (_timer.ActiveSelf != running) _timer.SetActive(running);
        if (running) _count!.Text = countdown!.Text;
    }

    /// <summary>Builds the hidden "Timer" (caption and count) under <paramref name="frame"/> and the mirror on it.</summary>
    public static void Build(Transform frame, System.Numerics.Vector2 at, Color caption, Color count)
    {
        var timer = UiKit.Rect("Timer", frame, new(1f, 0f), at, new(150f, 96f), UiKit.Center);
        UiKit.Text(UiKit.Rect("Caption", timer.Transform, new(0.5f, 0f), new(0f, 14f), new(150f, 24f), UiKit.Center), "NEXT WAVE", 18f, caption);
        UiKit.Text(UiKit.Rect("Count", timer.Transform, new(0.5f, 0f), new(0f, 58f), new(150f, 56f), UiKit.Center), "", 48f, count);
        timer.SetActive(false);
        frame.SceneObject.AddComponent<CountdownMirror>();
    }
}
