using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The element selection screen. Child 0 of its object is the screen; the screen's children 1 to 3 are the
/// choice buttons (two rows), the four slots and the start button (its child 0 the label).
/// </summary>
public sealed partial class SelectOfElements : Component
{
    public const int Slots = 4;
    public const string BackLabel = "BACK";

    internal List<InformationElementSO> _informationElementSO = new();
    internal Hero _hero = null!;
    internal SpawnEnemy _spawnEnemy = null!;
    internal UpgradeElements _upgradeElements = null!;
    internal SceneObject _all = null!;
    internal Transform _parentButtonElements = null!;
    internal Transform _parentItem = null!;
    internal Transform _parentStartGame = null!;
    internal List<Button> _indexButton = new();
    internal List<IndexItem> _indexItem = new();
    internal List<TypeOfElement> _selectTypeOfElement = new();
    internal int _indexTypeOfElement;
    internal int _amountSelectedElements;
    internal bool _buttonStartGame = true;
    bool _childrenLinked;

    public static SelectOfElements? Singleton;

    internal static void ResetStatics() => Singleton = null;

    /// <summary>The element type of each slot; the hero's orbit reads it. After the tutorial's hand-over, its own list.</summary>
    public List<TypeOfElement> selectTypeOfElement
    {
        get => _selectTypeOfElement;
        private set => _selectTypeOfElement = value;
    }

    /// <summary>The live slot list; the shop reads each slot's icon and type.</summary>
    public List<IndexItem> indexItem => _indexItem;

    /// <summary>True: the start button starts the next wave. False: it returns to the shop, and reads "BACK".</summary>
    public bool buttonStartGame
    {
        get => _buttonStartGame;
        set
        {
            _buttonStartGame = value;
            if (!value) StartLabel.Text = BackLabel;
        }
    }

    /// <summary>Shows the screen at half game speed (true) or hides it at normal speed (false).</summary>
    public bool all
    {
        set
        {
            World.Time.TimeScale = value ? 0.5f : 1f;
            LinkChildren();
            _all.SetActive(value);
        }
    }

    /// <summary>Whether the screen shows now (for the dump and the host).</summary>
    public bool Shown => _childrenLinked && _all.ActiveInHierarchy;

    internal Button StartButton => _parentStartGame.SceneObject.Require<Button>();

    internal Label StartLabel
    {
        get
        {
            LinkChildren();
            return _parentStartGame.GetChild(0).SceneObject.Require<Label>();
        }
    }

    protected override void Awake() => Singleton = this;

    protected override void Start()
    {
        AssignLinks();
        if (Tutorial.EndTutorial) all = true;
        ButtonElements();
    }

    void AssignLinks()
    {
        LinkChildren();
        StartButton.Interactable = false;
        _hero = Hero.Singleton ?? throw new ContentException($"'{Transform.Path}' needs the hero in the scene");
        _spawnEnemy = SpawnEnemy.Singleton ?? throw new ContentException($"'{Transform.Path}' needs the enemy spawner in the scene");
        _upgradeElements = UpgradeElements.Singleton ?? throw new ContentException($"'{Transform.Path}' needs the upgrade store in the scene");
    }

    // The countdown or the shop may show or hide the screen in the frame the scene starts, before Start.
    void LinkChildren()
    {
        if (_childrenLinked) return;
        _all = Transform.GetChild(0).SceneObject;
        var screen = _all.Transform;
        _parentButtonElements = screen.GetChild(1);
        _parentItem = screen.GetChild(2);
        _parentStartGame = screen.GetChild(3);
        _childrenLinked = true;
    }

    /// <summary>Takes the tutorial's list object itself as the slot types, so its hand-over is what the orbit reads.</summary>
    public void TutorialElement(List<TypeOfElement> selectTypeOfElement)
    {
        ArgumentNullException.ThrowIfNull(selectTypeOfElement);
        if (selectTypeOfElement.Count != _indexItem.Count)
            throw new ContentException($"the tutorial's element list has {selectTypeOfElement.Count} entries; " +
                                       $"'{Transform.Path}' has {_indexItem.Count} slots");
        this.selectTypeOfElement = selectTypeOfElement;
    }
}
