using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// What the player sees and hears of an enemy's state: a white flash and a thud on every hit, a cry on death,
/// the boom of a blast, and a health bar held square to the camera whichever way the body turns.
/// </summary>
internal sealed class EnemyFeedback : Component
{
    /// <summary>The level camera's fixed rotation; the health bar copies it.</summary>
    public static readonly Quaternion CameraRotation = MathX.Euler(53.872f, 167.6f, 0f);

    // The flash holds full white for a moment before it fades, so a hit reads even in a crowd. Only the glow moves:
    // the renderer keeps drawing a flashing model as one baked mesh (a squash of the body did not, and cost a
    // crowd a fifth of its frame).
    const float Hold = 0.06f;
    const float FlashTime = Hold + 0.18f;
    static readonly Color FlashColor = new(1f, 1f, 1f);

    internal float _pitch = 1f;
    Enemy _enemy = null!;
    Transform? _bar;
    ParticleEffect? _blast;
    readonly List<MeshRenderer> _renderers = new();
    Color[] _glow = [];
    float _health;
    float _flash = FlashTime;
    bool _wasAlive, _blasting;

    protected override void Start()
    {
        _enemy = Require<Enemy>();
        _health = _enemy.health;
        _wasAlive = true;
        if (_enemy.isBoss)
        {
            BossBar.Track(_enemy);
            RunMoments.BossArrived();
        }
        if (Transform.ChildCount > 2) _bar = Transform.GetChild(2);
        if (EnemyKinds.Of(_enemy._typeOfWarrior).Blasts && Transform.ChildCount > 3) _blast = Transform.GetChild(3).SceneObject.GetComponent<ParticleEffect>();
        Transform.GetChild(0).SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        _glow = new Color[_renderers.Count];
        for (int i = 0; i < _renderers.Count; i++) _glow[i] = _renderers[i].Emission;
    }

    protected override void LateUpdate()
    {
        if (_bar != null) _bar.Rotation = CameraRotation;
        float health = _enemy.health;
        if (health < _health)
        {
            _flash = 0f;
            EnemySounds.Play(World, s => s.Hit, 0.6f, _pitch);
        }
        _health = health;
        // A blast is its own sound.
        if (_wasAlive && !_enemy.alive)
        {
            if (_enemy.isBoss) RunMoments.BossDied(Transform.Position);
            if (_blast is not { IsPlaying: true }) EnemySounds.Play(World, s => s.Death, 0.7f, _pitch);
        }
        _wasAlive = _enemy.alive;
        if (_blast != null)
        {
            bool blasting = _blast.IsPlaying;
            if (blasting && !_blasting) EnemySounds.Play(World, s => s.Explosion);
            _blasting = blasting;
        }
        Flash();
    }

    void Flash()
    {
        if (_flash >= FlashTime) return;
        _flash += World.Time.Delta;
        float k = Math.Clamp(1f - (_flash - Hold) / (FlashTime - Hold), 0f, 1f);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var g = _glow[i];
            _renderers[i].Emission = new Color(
                g.R + (FlashColor.R - g.R) * k, g.G + (FlashColor.G - g.G) * k, g.B + (FlashColor.B - g.B) * k);
        }
    }
}
