using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The shop zone: between waves, once the tutorial is over, the hero opens the shop by walking in and closes it by walking out.</summary>
internal sealed class MagicShop : Component
{
    public const string OpenLine = "Open";
    public const string ClosedLine = "Closed";

    internal UpgradeElements _upgradeElements = null!;
    internal UIManager _uiManager = null!;

    protected override void Start() => AssignLinks();

    void AssignLinks()
    {
        _upgradeElements = World.Find<UpgradeElements>(includeInactive: true)
            ?? throw new ContentException($"'{Transform.Path}' needs the upgrade store in the scene");
        _uiManager = UIManager.Singleton ?? throw new ContentException($"'{Transform.Path}' needs a UIManager in the scene");
    }

    /// <summary>The zone works now: the countdown runs and the tutorial is over (the glow shows this).</summary>
    public bool Usable => _uiManager != null && _uiManager.IsAlive && _uiManager.endRound && Tutorial.EndTutorial;

    bool Holds(Collider other) => _uiManager.endRound && Tutorial.EndTutorial && Hero.IsHeroOnce(other);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_uiManager == null) AssignLinks();
        if (!Holds(other)) return;
        World.Log.Write(OpenLine);
        _upgradeElements.MagicShop();
        _upgradeElements.isMagicShopOpen = true;
        // A held steering press would walk the hero across the carpet and out again: it ends here (no cast), and
        // the hero stops on the carpet until the next press.
        World.Input.CancelTouch();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_uiManager == null) AssignLinks();
        if (!Holds(other)) return;
        World.Log.Write(ClosedLine);
        _upgradeElements.isMagicShopOpen = false;
    }
}
