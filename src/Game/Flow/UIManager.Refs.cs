using OrbitMage.Engine;

namespace OrbitMage.Game;

public sealed partial class UIManager
{
    /// <summary>Scene objects that are shown and hidden.</summary>
    public sealed class GameObjects
    {
        /// <summary>The pause panel's dimming background; its active flag is the pause state.</summary>
        public SceneObject backgrSetting = null!;
        public SceneObject finish = null!;
        public SceneObject buttonNext = null!;
        public SceneObject buttonRestart = null!;
        public SceneObject panel = null!;
    }

    /// <summary>The HUD's text labels.</summary>
    public sealed class TextsMesh
    {
        /// <summary>The level label; its first child carries a particle effect.</summary>
        public Label levelText = null!;
        public Label winOrLoosText = null!;
        public Label coinText = null!;
        public Label coinFinishText = null!;
        /// <summary>The loop label beside the level label, shown from the second loop on.</summary>
        public Label? loopText;
    }

    /// <summary>The setting icons.</summary>
    public sealed class Images
    {
        public Image vibrat = null!;
        public Image audio = null!;
    }

    /// <summary>The HUD's parts, handed over by its builder in one step.</summary>
    internal readonly struct Views
    {
        public required GameObjects GameObjects { get; init; }
        public required TextsMesh TextsMesh { get; init; }
        public required Label TimerSpawnEnemyText { get; init; }
        public required Images Images { get; init; }
    }

    internal void Configure(in Views views)
    {
        _gameObjects = views.GameObjects;
        _textsMesh = views.TextsMesh;
        _timerSpawnEnemyText = views.TimerSpawnEnemyText;
        _images = views.Images;
    }

    // The scene fills these; a hole is a content fault, named here rather than found as a null later.
    void CheckScene()
    {
        Need(_gameObjects, "_gameObjects");
        Need(_gameObjects.backgrSetting, "_gameObjects.backgrSetting");
        Need(_gameObjects.finish, "_gameObjects.finish");
        Need(_gameObjects.buttonRestart, "_gameObjects.buttonRestart");
        Need(_gameObjects.panel, "_gameObjects.panel");
        Need(_textsMesh, "_textsMesh");
        Need(_textsMesh.levelText, "_textsMesh.levelText");
        Need(_textsMesh.coinText, "_textsMesh.coinText");
        Need(_timerSpawnEnemyText, "_timerSpawnEnemyText");
        Need(_images, "_images");
        Need(_images.vibrat, "_images.vibrat");
        Need(_images.audio, "_images.audio");
        if (_textsMesh.levelText.Transform.ChildCount == 0 ||
            _textsMesh.levelText.Transform.GetChild(0).SceneObject.GetComponent<ParticleEffect>() == null)
            throw new ContentException($"'{_textsMesh.levelText.Transform.Path}': the level label needs a particle effect on its child 0");
    }

    void Need(object? reference, string what)
    {
        if (reference == null) throw new ContentException($"'{Transform.Path}': UIManager has no {what}");
    }

    T Link<T>(T? singleton) where T : Component =>
        singleton ?? throw new ContentException($"'{Transform.Path}': UIManager needs a {typeof(T).Name} in the level scene");

    static Sprite Icon(string path) =>
        World.Current.Assets.Load<Sprite>(path) ?? throw new ContentException($"no sprite registered at '{path}'");
}
