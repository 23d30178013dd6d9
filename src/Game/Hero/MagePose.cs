/*
 * Rebuilds the mage's pose from the animator's parameters on each Pose call, after Start has found
 * the model's parts and kept their resting glow. Angles are layered in order: walk first, then the
 * attack blended over it, then death over both, and only the result is written to the transforms.
 * The glow of staff tip, robe and star is worked out last, on its own. Between calls only the
 * blend weights, the clocks and the last attack kind carry over.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The mage's procedural animation from its animator: "Run" (walk cycle), "Attack" 1-3 (overhead smash, thrust,
/// side sweep with the staff), "Death" (falls back and stays down) and "PowerUp" (a golden glow).
/// </summary>
internal sealed class MagePose : PoseDriver
{
    const float SwingTime = 0.45f;
    const float DeathTime = 0.8f;
    const float GlowTime = 1.2f;

    Transform _body = null!, _head = null!, _armL = null!, _armR = null!;
    MeshRenderer _tip = null!, _robe = null!, _star = null!;
    Color _tipGlow, _robeGlow, _starGlow;
    /// <summary>
    /// _run and _attack are blend weights from 0 to 1; _phase is the stride angle in radians and
    /// _time the seconds posed so far.
    /// </summary>
    float _run, _phase, _attack, _time;
    int _swing;

    protected override void Start()
    {
        _body = Part("Body");
        _head = Part("Body/Head");
        _armL = Part("Body/ArmL");
        _armR = Part("Body/ArmR");
        _tip = Part("Body/ArmR/Staff/Tip").SceneObject.Require<MeshRenderer>();
        _robe = Part("Body/Robe").SceneObject.Require<MeshRenderer>();
        _star = Part("Body/Head/Hat/Star").SceneObject.Require<MeshRenderer>();
        _tipGlow = _tip.Emission;
        _robeGlow = _robe.Emission;
        _starGlow = _star.Emission;
    }

    Transform Part(string path) =>
        Transform.Find(path) ?? throw new ContentException($"mage model '{Transform.Path}' has no part '{path}'");

    protected override void Pose(Animator animator, float dt)
    {
        // The parts are found in Start, so a call before it has nothing to move.
        if (_body == null) return;
        _time += dt;
        _run = MathX.MoveTowards(_run, Math.Clamp(animator.GetFloat("Run"), 0f, 1f), dt * 6f);
        // Scaled by the run weight, so the stride slows to a halt with the hero and picks up later
        // from the same angle.
        _phase += dt * 10f * _run;

        int kind = animator.GetInteger("Attack");
        // Keeps the last kind after "Attack" drops to 0, since the arm still needs that swing
        // while its weight fades over 1/8 s.
        if (kind != 0) _swing = kind;
        _attack = MathX.MoveTowards(_attack, kind != 0 ? 1f : 0f, dt * 8f);
        // With no attack set the swing counts as finished, so the arm fades out from its final
        // pose instead of replaying the wind-up.
        float swingT = kind != 0 ? Math.Clamp(animator.ChangeAge("Attack") / SwingTime, 0f, 1f) : 1f;

        float stride = SimMath.Sin(_phase);
        float breathe = SimMath.Sin(_time * 2.2f) * 0.015f;
        float bob = MathF.Abs(stride) * 0.08f * _run;
        var bodyEuler = new Vector3(10f * _run, 0f, 0f);
        var armL = new Vector3(stride * 38f * _run, 0f, -6f);
        // The staff arm swings less: the staff is heavy.
        var armR = new Vector3(-stride * 18f * _run - 12f, 0f, 6f);

        if (_attack > 0f)
        {
            var strike = Swing(_swing, swingT, out var lean);
            armR = MathX.LerpUnclamped(armR, strike, _attack);
            bodyEuler = MathX.LerpUnclamped(bodyEuler, lean, _attack);
        }

        float death = animator.TriggerAge("Death");
        // An infinite age means the trigger has not fired; afterwards the age only adds up, and t
        // stays at 1, which keeps the body down.
        if (!float.IsInfinity(death))
        {
            float t = Ease(Math.Clamp(death / DeathTime, 0f, 1f));
            bodyEuler = MathX.LerpUnclamped(bodyEuler, new(-84f, 0f, 6f), t);
            armL = MathX.LerpUnclamped(armL, new(-150f, 0f, -30f), t);
            armR = MathX.LerpUnclamped(armR, new(-150f, 0f, 30f), t);
            bob = -0.15f * t;
            breathe = 0f;
        }

        _body.LocalPosition = new(0f, bob + breathe, 0f);
        _body.LocalRotation = MathX.Euler(bodyEuler);
        // The head takes back 40% of the body's pitch: a 10 degree running lean turns it by -4.
        // The idle look to the sides fades out as the run weight rises.
        _head.LocalRotation = MathX.Euler(-bodyEuler.X * 0.4f, SimMath.Sin(_time * 0.9f) * 6f * (1f - _run), 0f);
        _armL.LocalRotation = MathX.Euler(armL);
        _armR.LocalRotation = MathX.Euler(armR);

        float glowAge = animator.TriggerAge("PowerUp");
        // Half a sine wave: 0 at the start, 1 at 0.6 s, 0 again at 1.2 s. An infinite age fails
        // the comparison and gives no glow.
        float glow = glowAge < GlowTime ? SimMath.Sin(MathF.PI * glowAge / GlowTime) : 0f;
        float pulse = 0.85f + 0.15f * SimMath.Sin(_time * 5f) + 0.8f * _attack + 1.5f * glow;
        // Scales the glow kept in Start, not the current one, which would compound from frame to
        // frame.
        _tip.Emission = _tipGlow * pulse;
        _robe.Emission = Color.Lerp(_robeGlow, HeroModel.Gold * 0.55f, glow);
        _star.Emission = Color.Lerp(_starGlow, HeroModel.Gold, glow);
        float s = 1f + 0.05f * glow;
        _body.LocalScale = new(s, s, s);
    }

    /// <summary>The staff arm's angles through one attack: wind up, then strike, then hold.</summary>
    static Vector3 Swing(int kind, float t, out Vector3 lean)
    {
        // The wind-up fills the first 35% of the swing and the strike the next 30%; from 0.65 on
        // both are 1 and the pose holds.
        float wind = Ease(Math.Clamp(t / 0.35f, 0f, 1f));
        float hit = Ease(Math.Clamp((t - 0.35f) / 0.3f, 0f, 1f));
        switch (kind)
        {
            case 1: // overhead smash
                lean = new(Lerp(-6f, 16f, hit), 0f, 0f);
                // The inner blend winds up, the outer one strikes from wherever that got to: -12
                // at t = 0, -170 at 0.35, -40 from 0.65. The -12 matches the arm's resting pitch.
                return new(Lerp(Lerp(-12f, -170f, wind), -40f, hit), 0f, 10f);
            case 2: // forward thrust
                lean = new(Lerp(-4f, 12f, hit), Lerp(-15f, 10f, hit), 0f);
                return new(Lerp(Lerp(-12f, -40f, wind), -95f, hit), Lerp(Lerp(0f, 30f, wind), 0f, hit), 0f);
            default: // side sweep
                lean = new(6f, Lerp(Lerp(0f, 30f, wind), -35f, hit), 0f);
                return new(-80f, 0f, Lerp(Lerp(6f, 70f, wind), -30f, hit));
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Fast start, soft stop: halfway in time is already 0.75 of the way. Expects t within 0 to 1,
    /// as past 1 it would turn back.
    /// </summary>
    static float Ease(float t) => 1f - (1f - t) * (1f - t);
}
