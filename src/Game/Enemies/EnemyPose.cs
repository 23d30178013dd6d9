using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

internal enum SwingStyle { Claw, Smash, Cast }

/// <summary>
/// Procedural animation of every enemy model: "Run" (stride), the strike (<see cref="Strike"/> edge, shaped by
/// <see cref="SwingStyle"/>), "TakeDamage" (flinch back) and "Death" (falls and stays down).
/// Rig: Body (hips pivot) with Head, ArmL, ArmR under it, and Legs with LegL, LegR.
/// </summary>
internal sealed class EnemyPose : PoseDriver
{
    /// <summary>Set with every strike, as "Attack" may keep the same value from one strike to the next.</summary>
    public const string Strike = "Strike";

    // Read every frame by every enemy: by number, not by name.
    static readonly int Run = AnimatorParameters.Id("Run");
    static readonly int StrikeId = AnimatorParameters.Id(Strike);
    static readonly int TakeDamage = AnimatorParameters.Id("TakeDamage");
    static readonly int Death = AnimatorParameters.Id("Death");

    const float SwingTime = 0.5f;
    const float FlinchTime = 0.3f;
    const float DeathTime = 0.7f;

    SwingStyle _style;
    float _strideRate = 11f;
    float _strideAngle = 35f;

    /// <summary>The kind's swing and stride and the rig's hip height, given in one step.</summary>
    internal readonly struct Settings
    {
        public required SwingStyle Style { get; init; }
        public required float StrideRate { get; init; }
        public required float StrideAngle { get; init; }
        public required float BaseHeight { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        _style = settings.Style;
        _strideRate = settings.StrideRate;
        _strideAngle = settings.StrideAngle;
        BaseHeight = settings.BaseHeight;
    }

    /// <summary>The parts of the model it moves, by path under the model: every enemy model has them.</summary>
    internal static readonly string[] Parts = ["Body", "Body/Head", "Body/ArmL", "Body/ArmR", "Legs/LegL", "Legs/LegR"];

    Transform? _body;
    Transform _head = null!, _armL = null!, _armR = null!, _legL = null!, _legR = null!;
    float _run, _phase, _time;

    protected override void Start()
    {
        _body = Part(Parts[0]);
        _head = Part(Parts[1]);
        _armL = Part(Parts[2]);
        _armR = Part(Parts[3]);
        _legL = Part(Parts[4]);
        _legR = Part(Parts[5]);
        PosesParts(_body, _head, _armL, _armR, _legL, _legR);
    }

    Transform Part(string path) =>
        Transform.Find(path) ?? throw new ContentException($"enemy model '{Transform.Path}' has no part '{path}'");

    protected override void Pose(Animator animator, float dt)
    {
        if (_body == null) return;
        _time += dt;
        _run = MathX.MoveTowards(_run, Math.Clamp(animator.GetFloat(Run), 0f, 1f), dt * 6f);
        _phase += dt * _strideRate * _run;
        float stride = SimMath.Sin(_phase);

        var body = new Vector3(12f * _run, 0f, 0f);
        var head = Vector3.Zero;
        var armL = new Vector3(stride * _strideAngle * _run, 0f, -8f);
        var armR = new Vector3(-stride * _strideAngle * _run, 0f, 8f);
        float lift = MathF.Abs(stride) * 0.07f * _run + SimMath.Sin(_time * 2.4f) * 0.012f;

        float swing = animator.TriggerAge(StrikeId);
        if (swing < SwingTime) Swing(swing / SwingTime, ref body, ref armL, ref armR);

        float flinch = animator.TriggerAge(TakeDamage);
        if (flinch < FlinchTime)
        {
            float k = SimMath.Sin(flinch / FlinchTime * MathF.PI);
            body += new Vector3(-18f * k, 0f, 0f);
            head += new Vector3(-20f * k, 0f, 0f);
        }

        float legs = stride * _strideAngle * _run;
        float death = animator.TriggerAge(Death);
        if (!float.IsInfinity(death))
        {
            // Fully down with no swing or flinch left: every later frame writes this same pose, so stop here.
            // The dead take no hits and strike no more, so nothing starts a clip again.
            if (death >= DeathTime && swing >= SwingTime && flinch >= FlinchTime) Settled = true;
            float t = Math.Clamp(death / DeathTime, 0f, 1f);
            t = 1f - (1f - t) * (1f - t);
            body = MathX.LerpUnclamped(body, new Vector3(-85f, 0f, 10f), t);
            armL = MathX.LerpUnclamped(armL, new Vector3(-160f, 0f, -40f), t);
            armR = MathX.LerpUnclamped(armR, new Vector3(-160f, 0f, 40f), t);
            legs *= 1f - t;
            lift = MathX.LerpUnclamped(lift, -0.2f, t);
        }

        _body.LocalPosition = new Vector3(0f, BaseHeight + lift, 0f);
        _body.LocalRotation = MathX.Euler(body);
        _head.LocalRotation = MathX.Euler(head);
        _armL.LocalRotation = MathX.Euler(armL);
        _armR.LocalRotation = MathX.Euler(armR);
        _legL.LocalRotation = MathX.Euler(legs, 0f, 0f);
        _legR.LocalRotation = MathX.Euler(-legs, 0f, 0f);
    }

    /// <summary>Hip height of the rig's body pivot.</summary>
    internal float BaseHeight { get; set; }

    void Swing(float t, ref Vector3 body, ref Vector3 armL, ref Vector3 armR)
    {
        // Wind up for the first 40 %, strike, then settle.
        float up = t < 0.4f ? t / 0.4f : 1f - (t - 0.4f) / 0.6f;
        float down = t < 0.4f ? 0f : SimMath.Sin((t - 0.4f) / 0.6f * MathF.PI);
        switch (_style)
        {
            case SwingStyle.Smash:
                armL = new Vector3(-150f * up + 40f * down, 0f, -10f);
                armR = new Vector3(-150f * up + 40f * down, 0f, 10f);
                body += new Vector3(-10f * up + 25f * down, 0f, 0f);
                break;
            case SwingStyle.Cast:
                armR = new Vector3(-120f * up - 60f * down, 0f, 10f);
                body += new Vector3(-6f * up + 8f * down, 0f, 0f);
                break;
            default:
                armR = new Vector3(-110f * up + 30f * down, 0f, 20f * down);
                armL = new Vector3(-40f * up, 0f, -8f);
                body += new Vector3(15f * down, 20f * down, 0f);
                break;
        }
    }
}
