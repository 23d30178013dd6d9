using System.Globalization;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The upgrade store and its shop panel (child 0). Panel children: 2 the four element cards (card k: child 0 icon,
/// child 1 price), 3 the damage card (child 1 price), 4 the change-of-elements button (child 0 price), 5 close.
/// </summary>
public sealed partial class UpgradeElements : Component
{
    internal FloatingValue _floatingValue = new();
    internal PriceList _priceList = new();
    internal SelectOfElements _selectOfElements = null!;
    internal UIManager _uiManager = null!;
    internal SceneObject _openParent = null!;
    internal Image[] _imageElements = new Image[4];
    internal Label _priceDamage = null!;
    internal Label _priceChangeOfElements = null!;
    internal Label[] _priceElements = new Label[4];
    internal Button _changeOfElements = null!;
    internal List<IndexItem> _indexItem = new();
    internal float _amountDamage;

    public static UpgradeElements? Singleton;

    internal static void ResetStatics() => Singleton = null;

    /// <summary>Damage of every element's hit.</summary>
    public float damage => _amountDamage;

    /// <summary>The live per-type property values (not a copy): an upgrade shows at the next read.</summary>
    public float[] propertyElements => _floatingValue.startPropertyElements;

    /// <summary>Shows or hides the shop panel; does nothing while the tutorial runs.</summary>
    public bool isMagicShopOpen
    {
        set
        {
            if (!Tutorial.EndTutorial) return;
            Transform.GetChild(0).SceneObject.SetActive(value);
            var hero = Hero.Singleton ?? throw new ContentException($"'{Transform.Path}' needs the hero for its buff effect");
            hero.BuffEffect();
        }
    }

    protected override void Awake() => Singleton = this;

    protected override void Start()
    {
        AssignLinks();
        AssignPriceList();
        _amountDamage = _floatingValue.startDamage;
    }

    void AssignLinks()
    {
        _selectOfElements = SelectOfElements.Singleton
            ?? throw new ContentException($"'{Transform.Path}' needs the element selection screen in the scene");
        _uiManager = UIManager.Singleton
            ?? throw new ContentException($"'{Transform.Path}' needs a UIManager in the scene");
        var panel = Transform.GetChild(0);
        _openParent = panel.SceneObject;
        var cards = panel.GetChild(2);
        for (int k = 0; k < _imageElements.Length; k++)
        {
            var card = cards.GetChild(k);
            _imageElements[k] = card.GetChild(0).SceneObject.Require<Image>();
            _priceElements[k] = card.GetChild(1).SceneObject.Require<Label>();
        }
        _priceDamage = panel.GetChild(3).GetChild(1).SceneObject.Require<Label>();
        _changeOfElements = panel.GetChild(4).SceneObject.Require<Button>();
        _priceChangeOfElements = _changeOfElements.Transform.GetChild(0).SceneObject.Require<Label>();
        var f = _floatingValue;
        if (f.startPropertyElements.Length != f.increasePropertyElements.Length)
            throw new ContentException($"'{Transform.Path}': the start and increase property lists differ in length " +
                                       $"({f.startPropertyElements.Length} and {f.increasePropertyElements.Length})");
    }

    void AssignPriceList()
    {
        var f = _floatingValue;
        _priceList.propertyElements = new float[f.startPropertyElements.Length];
        Array.Fill(_priceList.propertyElements, f.priceElement);
        _priceList.damage = f.priceDamage;
        _priceList.changeOfElements = f.priceChangeOfElements;
    }

    static string Digits(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float price cut toward zero to its whole coins.</summary>
    static string WholeDigits(float v) => ((long)v).ToString(CultureInfo.InvariantCulture);
}
