using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The element selection screen.</summary>
public sealed class SelectOfElements : Component
{
    internal List<IndexItem> _indexItem = new();
    internal bool _buttonStartGame = true;
    /// <summary>The chosen kind of each slot, slot 0 first; the hero's orbit is filled from it.</summary>
    public List<TypeOfElement> selectTypeOfElement = new();

    public static SelectOfElements? Singleton;

    /// <summary>The live slot list; the shop reads each slot's icon and type.</summary>
    public List<IndexItem> indexItem => _indexItem;

    /// <summary>True: the start button starts the next wave; false: it returns to the shop.</summary>
    public bool buttonStartGame
    {
        get => _buttonStartGame;
        // The "BACK" caption lands with the selection screen.
        set => _buttonStartGame = value;
    }

    internal static void ResetStatics() => Singleton = null;

    protected override void Awake() => Singleton = this;

    /// <summary>Shows (true) or hides (false) the selection screen.</summary>
    public bool all
    {
        // The screen and its time scale land with the selection screen.
        set => _ = value;
    }
}
