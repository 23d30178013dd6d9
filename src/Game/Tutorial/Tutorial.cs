using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>
/// The first-run tutorial over the first two waves. Child 0 of its object is the overlay: 0 the level-1 panel
/// (0 hint, 1 finger hint, 2 hint, 3 finger hint), 1 the level-2 panel (0 hint, 1 skill hint), 2 the OK button.
/// </summary>
public sealed partial class Tutorial : Component
{
    /// <summary>The tutorial's elements by slot, handed to the selection screen.</summary>
    public List<TypeOfElement> typeOfElement = new();
    internal SceneObject _all = null!;
    internal SceneObject _level1 = null!;
    internal SceneObject _level2 = null!;
    internal bool _end;

    /// <summary>The tutorial is finished; stays true for the life of the program.</summary>
    public static bool EndTutorial;

    public static Tutorial? Singleton;

    internal static void ResetStatics()
    {
        EndTutorial = false;
        Singleton = null;
    }

    /// <summary>The overlay shows now (for the dump).</summary>
    public bool Shown => _all != null && _all.ActiveInHierarchy;

    internal Transform OkButton => _all.Transform.GetChild(2);

    protected override void Awake() => Singleton = this;

    protected override void Start()
    {
        if (EndTutorial) return;
        Invoke(nameof(TypeOfElement), 1f);
        Link();
        StartRoutine(Screen());
    }

    void Link()
    {
        if (_all != null) return;
        _all = Transform.GetChild(0).SceneObject;
        _level1 = _all.Transform.GetChild(0).SceneObject;
        _level2 = _all.Transform.GetChild(1).SceneObject;
    }

    /// <summary>Runs the overlay for the current level; the countdown calls it while the tutorial is not finished.</summary>
    public void StartTutorial()
    {
        Link();
        StartRoutine(Screen());
    }

    void TypeOfElement()
    {
        var selection = SelectOfElements.Singleton
            ?? throw new ContentException($"'{Transform.Path}' needs the element selection screen to hand its elements to");
        selection.TutorialElement(typeOfElement);
    }

    /// <summary>Replaces the OK button's actions with the OK action (wiring it again leaves one).</summary>
    public void ButtonOK() => OkButton.SceneObject.Require<Button>().OnClick.ReplaceAll(Ok);

    void Ok()
    {
        if (!_end)
        {
            var spawner = SpawnEnemy.Singleton ?? throw new ContentException($"'{Transform.Path}' needs the enemy spawner to start the first wave");
            spawner.StartRoutine(spawner.InstantiateEnemy());
            _end = true;
        }
        else
        {
            EndTutorial = true;
            var selection = SelectOfElements.Singleton
                ?? throw new ContentException($"'{Transform.Path}' needs the element selection screen to show at its end");
            selection.all = true;
            SceneObject.SetActive(false);
        }
        _all.SetActive(false);
    }

    static Vector3 Full => Vector3.One;
}
