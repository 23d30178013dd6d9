using System.Numerics;
using OrbitMage.Engine;
using static OrbitMage.Game.UiKit;

namespace OrbitMage.Game;

/// <summary>
/// The level's HUD on a screen-space canvas (1280x720 reference): level, coins, countdown, frame rate, the pause
/// button with its panel and the finish screen, wired to <see cref="UIManager"/>. Later children draw on top.
/// The HUD sits above the shop panel, so the coins, the pause panel and the finish screen stay in sight while the
/// player shops; the big countdown has a canvas of its own under the shop, which shows the count in its frame.
/// </summary>
internal static class HudBuilder
{
    public const string Root = "HUD";
    public const string PauseButton = Root + "/PauseButton";
    public const string ResumeButton = Root + "/PausePanel/ResumeButton";
    public const string SoundButton = Root + "/PausePanel/SoundButton";
    public const string VibrationButton = Root + "/PausePanel/VibrationButton";
    public const string RestartButton = Root + "/Finish/RestartButton";
    public const string NumbersButton = Root + "/PausePanel/NumbersButton";
    public const string NextWaveButton = Root + "/NextWaveButton";
    public const string QuitButton = Root + "/PausePanel/QuitButton";
    public const string FullscreenButton = Root + "/PausePanel/FullscreenButton";
    public const string NextWaveCaption = "NEXT WAVE";
    // Above the shop, the selection screen and the tutorial: pausing and the finish screen must show over any of them.
    public const int SortOrder = 45;
    public const int CountdownSortOrder = 10;

    public static SceneObject Build(UIManager ui)
    {
        var assets = World.Current.Assets;
        var hud = new SceneObject(Root);
        var canvas = hud.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.SortOrder = SortOrder;
        // Corner widgets hug the window's corners and the dims cover it whole at any aspect ratio.
        canvas.ExpandToWindow = true;
        var root = hud.Transform;
        var flash = MomentsHudBuilder.Flash(root);

        var level = Text(Rect("LevelLabel", root, TopCenter, new Vector2(0, 18), new Vector2(360, 64)),
            "LEVEL 1", 46f, Color.White);
        LevelBurst(level.SceneObject);
        // Beside the level label, since the label reads "LEVEL 1" again in every loop; hidden in the first.
        var loop = Text(Rect("LoopLabel", root, TopCenter, new Vector2(265, 30), new Vector2(150, 40)),
            UIManager.LoopLabel(2), 28f, Gold);
        loop.SceneObject.SetActive(false);

        // Pivoted on its icon, far enough in that the punch of a coin (up to 2.3 times) grows it into the window, not off it.
        var coin = Text(Rect("CoinLabel", root, TopLeft, new Vector2(66, 64), new Vector2(220, 56), new Vector2(-38f / 220f, 0.5f)),
            "0", 40f, Gold, TextAlign.Left);
        Block(Rect("CoinIcon", coin.Transform, new Vector2(0f, 0.5f), new Vector2(-64, 0), new Vector2(52, 52)),
            Color.White, 0f, Icons.Coin()).RaycastTarget = false;

        var countdownCanvas = Stretch("Countdown", root).AddComponent<Canvas>();
        countdownCanvas.ReferenceResolution = new Vector2(1280, 720);
        countdownCanvas.SortOrder = CountdownSortOrder;
        countdownCanvas.ExpandToWindow = true;
        // Above the hero, who stands at the screen's centre, so the count never hides it.
        var countdown = Text(Rect("Count", countdownCanvas.Transform, Center, new Vector2(0, -170), new Vector2(320, 200)),
            "", 150f, Gold);
        countdown.Enabled = false;

        var fps = Text(Rect("FPSLabel", root, BottomLeft, new Vector2(12, -8), new Vector2(180, 28)),
            "", 20f, Color.White.WithAlpha(0.92f), TextAlign.Left);
        fps.SceneObject.AddComponent<FPS>()._fpsText = fps;
        // Under the pause panel and the finish screen, which cover them.
        MomentsHudBuilder.HeroWidgets(root, hud);

        IconButton("PauseButton", root, TopRight, new Vector2(-18, 18), 64f, Icons.Pause(), ui.Setting);
        // Under the pause button, clear of the boss bar and of where a player steers; under the pause's dim.
        var nextWave = TextButton("NextWaveButton", root, TopRight, new Vector2(-18, 96), new Vector2(230, 60),
            NextWaveCaption, ui.NextWaveButton, Color.Hex(0x2E9E5B));
        nextWave.SceneObject.SetActive(false);
        hud.AddComponent<NextWave>()._button = nextWave.SceneObject;

        var victory = MomentsHudBuilder.Victory(root, hud);

        var dim = Stretch("PauseBackground", root);
        Block(dim, Color.Black.WithAlpha(0.6f));
        dim.SetActive(false);

        var panel = Rect("PausePanel", root, Center, Vector2.Zero, new Vector2(440, 540));
        Block(panel, PanelColor, 22f);
        Text(Rect("Title", panel.Transform, TopCenter, new Vector2(0, 24), new Vector2(380, 64)), "PAUSED", 48f, Color.White);
        var sound = IconButton("SoundButton", panel.Transform, Center, new Vector2(-75, -60), 96f,
            assets.Load<Sprite>(UIManager.SoundOff), ui.SoundSetting);
        var vibration = IconButton("VibrationButton", panel.Transform, Center, new Vector2(75, -60), 96f,
            assets.Load<Sprite>(UIManager.VibrationOff), ui.VibrationSetting);
        Text(Rect("SoundCaption", panel.Transform, Center, new Vector2(-75, 10), new Vector2(160, 30)), "SOUND", 20f,
            Color.White.WithAlpha(0.75f));
        Text(Rect("VibrationCaption", panel.Transform, Center, new Vector2(75, 10), new Vector2(160, 30)), "VIBRATION", 20f,
            Color.White.WithAlpha(0.75f));
        var numbers = hud.AddComponent<DamageNumbers>();
        var toggle = TextButton("NumbersButton", panel.Transform, BottomCenter, new Vector2(0, -196), new Vector2(320, 46),
            DamageNumbers.Off, numbers.Toggle, ButtonDark);
        numbers._caption = toggle.Transform.GetChild(0).SceneObject.Require<Label>();
        numbers._caption.FontSize = 20f;
        var resume = TextButton("ResumeButton", panel.Transform, BottomCenter, new Vector2(0, -116), new Vector2(220, 64),
            "RESUME", ui.Setting);
        // The window and the way out, at the panel's foot, away from RESUME.
        var fullscreen = TextButton("FullscreenButton", panel.Transform, BottomCenter, new Vector2(-75, -24), new Vector2(200, 46),
            FullscreenCaption.Off, ui.FullscreenButton, ButtonDark);
        var caption = fullscreen.SceneObject.AddComponent<FullscreenCaption>();
        caption._caption = fullscreen.Transform.GetChild(0).SceneObject.Require<Label>();
        caption._caption.FontSize = 20f;
        TextButton("QuitButton", panel.Transform, BottomCenter, new Vector2(95, -24), new Vector2(120, 46), "QUIT",
            ui.QuitButton, Color.Hex(0xC0392B));
        // For the keys and the pad: the focus starts on RESUME, and Esc or the pad's east button resumes.
        var pauseFocus = panel.AddComponent<FocusScope>();
        pauseFocus.First = () => resume;
        pauseFocus.Back = ui.Setting;
        panel.SetActive(false);

        var finish = Stretch("Finish", root);
        Block(finish, Color.Hex(0x0B0D12, 0.82f));
        var title = Text(Rect("Title", finish.Transform, Center, new Vector2(0, -205), new Vector2(900, 110)),
            "GAME OVER", 96f, Color.Hex(0xE8553A));
        var summary = Text(Rect("Summary", finish.Transform, Center, new Vector2(0, -100), new Vector2(1100, 108)),
            "", 26f, Color.White);
        var kept = Text(Rect("Coins", finish.Transform, Center, new Vector2(0, -30), new Vector2(900, 48)),
            "Your gold is kept for the next run", 28f, Gold);
        var best = Text(Rect("Best", finish.Transform, Center, new Vector2(0, 20), new Vector2(1000, 36)), "", 24f,
            Color.Hex(0xBFD7FF));
        var restart = TextButton("RestartButton", finish.Transform, Center, new Vector2(0, 90), new Vector2(280, 80),
            "RESTART", ui.RestartButton, Color.Hex(0xC0392B));
        restart.SceneObject.SetActive(false);
        var finishFocus = finish.AddComponent<FocusScope>();
        finishFocus.First = () => restart;
        finishFocus.Guard = ConfirmGuard;
        // Kept for the layout; the game never shows it.
        var next = TextButton("NextButton", finish.Transform, Center, new Vector2(0, 190), new Vector2(280, 80),
            "NEXT", null);
        next.SceneObject.SetActive(false);
        // Which build a player was on when they report a run.
        Text(Rect("Version", finish.Transform, new Vector2(1f, 1f), new Vector2(-16, -10), new Vector2(240, 28)),
            GameVersion.Label, 18f, Color.White.WithAlpha(0.5f), TextAlign.Right);
        finish.SetActive(false);

        BossBarView(root, hud.AddComponent<BossBar>());
        var stats = hud.AddComponent<RunStats>();
        var (banner, bannerText) = LoopBanner(root);
        stats.Configure(new RunStats.Views { Summary = summary, Banner = banner, BannerText = bannerText, Best = best });
        MomentsHudBuilder.Moments(hud, flash);

        ui.Configure(new UIManager.Views
        {
            GameObjects = new UIManager.GameObjects
            {
                backgrSetting = dim, finish = finish, buttonNext = next.SceneObject,
                buttonRestart = restart.SceneObject, panel = panel,
            },
            TextsMesh = new UIManager.TextsMesh
            {
                levelText = level, winOrLoosText = title, coinText = coin, coinFinishText = kept, loopText = loop,
            },
            TimerSpawnEnemyText = countdown,
            Images = new UIManager.Images
            {
                audio = sound.Transform.GetChild(0).SceneObject.Require<Image>(),
                vibrat = vibration.Transform.GetChild(0).SceneObject.Require<Image>(),
            },
        });
        return hud;
    }

    // Under the level label while a boss lives.
    static void BossBarView(Transform root, BossBar bar)
    {
        var o = Rect("BossBar", root, TopCenter, new Vector2(0, 84), new Vector2(540, 44));
        Block(o, Color.Hex(0x131A2A, 0.85f), 14f).RaycastTarget = false;
        var label = Text(Rect("Name", o.Transform, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(110, 40)), BossBar.Caption, 24f,
            Color.Hex(0xFFB347), TextAlign.Left);
        var holder = Rect("Health", o.Transform, new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(400, 24));
        var fill = Bar(holder.Transform, Color.Hex(0xFF9F1C), 8f, 6f, 5f, 1f);
        bar.Configure(new BossBar.Views { Label = label, Bar = fill, Shown = o });
        o.SetActive(false);
    }

    // At the window's foot, clear of the hero at the centre and the countdown above it; the run's record shows it when
    // wave 16 is cleared.
    static (SceneObject banner, Label text) LoopBanner(Transform root)
    {
        var banner = Rect("LoopBanner", root, BottomCenter, new Vector2(0, -40), new Vector2(900, 112));
        Block(banner, Color.Hex(0x131A2A, 0.9f), 24f).RaycastTarget = false;
        Text(Rect("Title", banner.Transform, TopCenter, new Vector2(0, 8), new Vector2(860, 56)), RunStats.LoopTitle, 46f, Gold);
        var text = Text(Rect("Text", banner.Transform, BottomCenter, new Vector2(0, -10), new Vector2(860, 32)), "", 24f,
            Color.White);
        banner.SetActive(false);
        return (banner, text);
    }

    // Gold sparks that burst from the level label when a new level begins.
    static void LevelBurst(SceneObject label)
    {
        Rect("Burst", label.Transform, Center, Vector2.Zero, new Vector2(10, 10)).AddComponent<ParticleEffect>().Setup(
            burst: 40, duration: 0.6f, life: 0.8f, speed: 180f, gravity: 0f, radius: 60f, size: 10f, endSize: 0f,
            from: Gold, to: Color.Hex(0xFF8A00, 0f), worldSpace: false);
    }
}
