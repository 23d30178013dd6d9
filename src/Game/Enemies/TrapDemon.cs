using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The rune a dead demon leaves: for 10 s, the hero stepping on it loses its elements for a while.</summary>
internal sealed class TrapDemon : Component
{
    public const float Life = 10f;

    internal float _timer = 5f;

    public float timer => _timer;

    protected override void Start() => Invoke(nameof(Death), Life);

    public void Death() => Destroy(SceneObject);

    protected override void OnTriggerEnter(Collider other)
    {
        // Springs once: a second contact in the same frame finds it gone.
        if (!SceneObject.IsAlive) return;
        var hero = other.GetComponent<Hero>();
        if (hero == null) return;
        hero.StartRoutine(hero.TrapDemon(_timer));
        Destroy(SceneObject);
    }
}
