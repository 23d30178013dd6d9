using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Desktop.Tests;

/// <summary>
/// Bursts of random input between stretches of the bot's play: presses, drags and releases anywhere, presses on
/// every button in the scene (disabled ones and ones mid-transition included), random keys and pad input, and
/// idle pauses. The bot's stretches keep the game moving so stuck states can still be told from fuzzing.
/// </summary>
sealed class InputFuzzer(int seed, AutoPlayer bot) : IInputDriver
{
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly PadButton[] Pad = Enum.GetValues<PadButton>();
    readonly Rng _rng = new(seed ^ 0x3C6EF372);
    int _left = 300;
    bool _fuzzing;
    int _idle;

    public int Events { get; private set; }
    public bool Finished => false;

    public void BeforeTick(World world)
    {
        if (--_left <= 0)
        {
            _fuzzing = !_fuzzing;
            _left = _fuzzing ? _rng.Range(30, 300) : _rng.Range(300, 900);
            if (!_fuzzing) world.Input.ReleaseAll();
        }
        if (!_fuzzing) { bot.BeforeTick(world); return; }
        if (_idle > 0) { _idle--; return; }
        Fuzz(world);
    }

    void Fuzz(World world)
    {
        var input = world.Input;
        var size = new Vector2(world.Screen.Width, world.Screen.Height);
        Events++;
        float r = _rng.Value;
        if (r < 0.25f)
        {
            input.PointerDown = !input.PointerDown;
            input.PointerPosition = new Vector2(_rng.Range(-20f, size.X + 20f), _rng.Range(-20f, size.Y + 20f));
        }
        else if (r < 0.45f)
        {
            // Drag: move the held pointer, sometimes far off the window.
            input.PointerPosition += _rng.InsideUnitCircle() * _rng.Range(1f, 400f);
        }
        else if (r < 0.6f)
        {
            var buttons = world.FindAll<Button>(includeInactive: true).ToList();
            if (buttons.Count > 0 && BotScreen.Where(buttons[_rng.Range(0, buttons.Count)]) is { } p)
            {
                input.PointerPosition = p;
                input.PointerDown = !input.PointerDown;
            }
        }
        else if (r < 0.8f)
        {
            var k = Keys[_rng.Range(0, Keys.Length)];
            input.SetKey(k, !input.GetKey(k));
        }
        else if (r < 0.9f)
        {
            input.PadStick = _rng.InsideUnitCircle() * 1.4f;
            var b = Pad[_rng.Range(0, Pad.Length)];
            input.SetPad(b, !input.GetPad(b));
        }
        else
        {
            _idle = _rng.Range(1, 120);
        }
    }

    public void AfterTick(World world) => bot.AfterTick(world);
}
