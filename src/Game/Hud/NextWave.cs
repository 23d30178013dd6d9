using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The HUD's NEXT WAVE button: shown during a break once the tutorial is over and the hero is free again after
/// its teleport, except while the shop or the
/// selection screen covers its corner (the shop has a NEXT WAVE of its own). N and the pad's north button press
/// whichever NEXT WAVE shows.
/// </summary>
internal sealed class NextWave : Component
{
    internal SceneObject _button = null!;

    protected override void Start()
    {
        if (_button == null) throw new ContentException($"'{Transform.Path}': NEXT WAVE has no button to show");
    }

    protected override void Update()
    {
        var ui = UIManager.Singleton;
        bool breakOn = ui is { IsAlive: true, NextWaveUsable: true };
        bool shop = ShopDump.Shown;
        bool covered = shop || SelectOfElements.Singleton is { IsAlive: true, Shown: true };
        bool show = breakOn && !covered;
        if (_button.ActiveSelf != show) _button.SetActive(show);
        if (!breakOn || !(show || shop)) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.N) || input.GetPadDown(PadButton.North)) ui!.NextWaveButton();
    }
}
