using System.Numerics;

namespace OrbitMage.Engine;

/// <summary>
/// The frame's input. The host writes the raw state (pointer, keys, pad) before the frame;
/// the world turns the mouse into touch 0 with began/moved/stationary/ended phases.
/// Positions are window pixels, origin top-left.
/// </summary>
public sealed class InputState
{
    readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] _prevKeys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] _pad = new bool[Enum.GetValues<PadButton>().Length];
    readonly bool[] _prevPad = new bool[Enum.GetValues<PadButton>().Length];
    // Presses not yet seen by a frame: a key, button or pointer pressed and let go between two of the game's frames
    // (the window draws several times a step on a fast screen) still reads as down for one frame.
    readonly bool[] _keyPressed = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] _padPressed = new bool[Enum.GetValues<PadButton>().Length];
    bool _pointerDown;
    bool _pointerPressed;
    bool _pointerWasDown;
    bool _pointerCancelled;
    bool _cancelTouch;
    bool _pointerHeldOff;
    Vector2 _pointerPrev;

    // ---- written by the host ----
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown
    {
        get => _pointerDown;
        set
        {
            if (value && !_pointerDown) _pointerPressed = true;
            _pointerDown = value;
        }
    }

    public Vector2 PadStick { get; set; }
    public float Wheel { get; set; }

    public void SetKey(Key k, bool down)
    {
        if (down && !_keys[(int)k]) _keyPressed[(int)k] = true;
        _keys[(int)k] = down;
    }

    public void SetPad(PadButton b, bool down)
    {
        if (down && !_pad[(int)b]) _padPressed[(int)b] = true;
        _pad[(int)b] = down;
    }

    bool KeyState(int k) => _keys[k] || _keyPressed[k];
    bool PadState(int b) => _pad[b] || _padPressed[b];

    /// <summary>As written by the host (menus aside); a replay records these.</summary>
    public bool RawKey(Key k) => _keys[(int)k];
    public bool RawPad(PadButton b) => _pad[(int)b];
    /// <summary>Pressed and let go again before a step saw it: the next step still reads it as down once.</summary>
    public bool KeyTapped(Key k) => _keyPressed[(int)k] && !_keys[(int)k];
    public bool PadTapped(PadButton b) => _padPressed[(int)b] && !_pad[(int)b];
    public bool PointerTapped => _pointerPressed && !_pointerDown;
    /// <summary>The held pointer was interrupted (<see cref="ReleaseAll"/>): the next step ends it cancelled.</summary>
    public bool PointerCancelled => _pointerCancelled;

    /// <summary>
    /// Lets go of everything (focus loss), so no key or button stays stuck. A held pointer ends cancelled, not
    /// released: the press was interrupted, so it neither clicks a button nor casts.
    /// </summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_pad);
        Array.Clear(_keyPressed);
        Array.Clear(_padPressed);
        if (_pointerDown || _pointerPressed) _pointerCancelled = true;
        _pointerDown = false;
        _pointerPressed = false;
        PadStick = Vector2.Zero;
    }

    /// <summary>Ends the pointer cancelled, keys untouched: a replay repeats what <see cref="ReleaseAll"/> did to it.</summary>
    public void CancelPointer()
    {
        _pointerCancelled = true;
        _pointerDown = false;
        _pointerPressed = false;
    }

    /// <summary>
    /// Ends the current touch as cancelled in the next frame (no click, no cast), and keeps a pointer still held
    /// from starting a new one until it is let go: a screen that comes up under a steering press stops it.
    /// </summary>
    public void CancelTouch()
    {
        if (_pointerWasDown) _cancelTouch = true;
    }

    /// <summary>A menu screen has the focus this frame (<see cref="Claim"/> is not <see cref="MenuClaim.None"/>).</summary>
    public bool MenuOwnsKeys => Claim != MenuClaim.None;

    /// <summary>The keys and pad buttons the menu screen with the focus takes this frame; the game reads them as up.</summary>
    public MenuClaim Claim { get; internal set; }

    bool IsMenuKey(Key k) => Claim switch
    {
        MenuClaim.Navigation => k is Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.Tab,
        MenuClaim.All => k is Key.W or Key.A or Key.S or Key.D or Key.Up or Key.Down or Key.Left or Key.Right or Key.Space
            or Key.Enter or Key.Tab,
        _ => false,
    };

    bool IsMenuButton(PadButton b) => Claim switch
    {
        MenuClaim.Navigation => b is PadButton.South or PadButton.East or PadButton.DPadUp or PadButton.DPadDown
            or PadButton.DPadLeft or PadButton.DPadRight,
        MenuClaim.All => b is not (PadButton.Start or PadButton.Back or PadButton.North),
        _ => false,
    };

    // ---- read by the game ----
    public int TouchCount { get; private set; }
    public Touch Touch0 { get; private set; }

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        return Touch0;
    }

    public bool GetKey(Key k) => KeyState((int)k) && !IsMenuKey(k);
    public bool GetKeyDown(Key k) => GetKey(k) && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !KeyState((int)k) && _prevKeys[(int)k] && !IsMenuKey(k);
    public bool GetPad(PadButton b) => PadState((int)b) && !IsMenuButton(b);
    public bool GetPadDown(PadButton b) => GetPad(b) && !_prevPad[(int)b];

    // The menus' own readings, whoever owns the keys.
    internal bool MenuKeyDown(Key k) => KeyState((int)k) && !_prevKeys[(int)k];
    internal bool MenuPadDown(PadButton b) => PadState((int)b) && !_prevPad[(int)b];

    /// <summary>"Horizontal" or "Vertical": keys (WASD, arrows) and the pad's left stick, in [-1, 1].</summary>
    public float GetAxis(string name)
    {
        float v;
        switch (name)
        {
            case "Horizontal":
                v = (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f);
                if (Claim != MenuClaim.All && MathF.Abs(PadStick.X) > MathF.Abs(v)) v = PadStick.X;
                break;
            case "Vertical":
                v = (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f);
                if (Claim != MenuClaim.All && MathF.Abs(PadStick.Y) > MathF.Abs(v)) v = PadStick.Y;
                break;
            default:
                throw new ArgumentException($"unknown input axis '{name}'", nameof(name));
        }
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>Turns the raw state into this frame's touches; previous-frame keys become the edge reference.</summary>
    internal void BeginFrame()
    {
        // A cancelled press keeps the pointer off until it is let go (or let go and pressed again between frames);
        // only a new press touches again.
        if (!_pointerDown || _pointerPressed) _pointerHeldOff = false;
        bool down = (_pointerDown || _pointerPressed) && !_pointerHeldOff;
        bool cancelled = _pointerCancelled;
        if (_cancelTouch && _pointerWasDown)
        {
            cancelled = true;
            _pointerHeldOff = down;
            down = false;
        }
        _cancelTouch = false;
        if (down)
        {
            var delta = _pointerWasDown ? PointerPosition - _pointerPrev : Vector2.Zero;
            var phase = !_pointerWasDown ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            Touch0 = new Touch(PointerPosition, delta, phase);
            TouchCount = 1;
        }
        else if (_pointerWasDown)
        {
            var phase = cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
            Touch0 = new Touch(PointerPosition, PointerPosition - _pointerPrev, phase);
            TouchCount = 1;
        }
        else
        {
            TouchCount = 0;
        }
        _pointerWasDown = down;
        _pointerCancelled = false;
        _pointerPressed = false;
        _pointerPrev = PointerPosition;
    }

    /// <summary>Called by the host after the frame so "down this frame" edges last exactly one frame.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < _keys.Length; i++) _prevKeys[i] = KeyState(i);
        for (int i = 0; i < _pad.Length; i++) _prevPad[i] = PadState(i);
        Array.Clear(_keyPressed);
        Array.Clear(_padPressed);
        Wheel = 0f;
    }
}
