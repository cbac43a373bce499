using Craps.Desktop.Audio;
using Craps.Desktop.Bench;
using Craps.Desktop.Render;
using Craps.Desktop.Storage;
using Craps.Desktop.Text;
using Craps.Desktop.Window;
using Craps.Layout;
using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Host;

/// <summary>
/// The window and everything in it: opens the window, loads the fonts, builds the game with the desktop
/// services, and runs frames: input in, one game frame, audio, draw, end of frame.
/// </summary>
/// <remarks>
/// The 1280x720 canvas is scaled to fit the window with bars at the sides, drawn at the window's own
/// resolution. F11 or Alt+Enter switches between a window and borderless fullscreen. Escape is the
/// game's back key (it never closes the window). With <c>--debug</c>, F12 opens and closes the game's test
/// panel over any screen, and while it is open the host measures its frames and writes the figures (fps,
/// CPU per frame, allocations, draw calls) into the panel's corner twice a second. F12 also takes a screenshot
/// into the data folder's screenshots folder (see <see cref="Screenshots"/>).
/// </remarks>
public sealed class DesktopHost : IDisposable
{
    static readonly Color BarColor = new(8, 12, 10, 255);

    readonly ILog log;
    readonly HostScene scene;
    readonly bool debug;
    readonly MousePointer mouse = new();
    readonly PointerFeed pointer = new();
    readonly IClock clock;
    readonly FontLibrary fonts;
    readonly SpriteCache sprites;
    readonly NodeRenderer renderer;
    readonly RaylibAudioOutput audio;
    readonly FilePreferenceStore? saveFile;
    readonly BenchFigures meter = new();
    bool windowOpen;
    int meteredFrames = -1;

    /// <summary>The test panel's frame figures are measured over this many seconds, or over <see cref="FiguresFrames"/> frames when those pass sooner (an uncapped tour).</summary>
    const double FiguresSeconds = 0.5;

    const int FiguresFrames = 30;

    /// <summary>Builds the game in the window (opened here unless the caller already opened it); the fonts were set loading by the caller.</summary>
    public DesktopHost(HostScene scene, HostMode mode, IPreferenceStore preferences, ILog log, int? seed, bool debug, Task<FontLibrary.Loaded> fontsLoading, IClock? clock = null)
    {
        this.log = log;
        this.scene = scene;
        this.debug = debug;
        this.clock = clock ?? new SystemClock();
        saveFile = preferences as FilePreferenceStore;

        if (!Raylib.IsWindowReady() && !GameWindow.Open(paced: mode == HostMode.Play))
            throw new HostException(GameWindow.Failure ?? "The window could not be opened");
        windowOpen = true;

        fonts = FontLibrary.Finish(fontsLoading, log);
        Bench.StartupMarks.Mark("fonts");
        sprites = new SpriteCache(StandardSprites.CreateRegistry(), fonts, log);
        renderer = new NodeRenderer(sprites, fonts);
        audio = new RaylibAudioOutput(new ClipLibrary(ClipLibrary.DefaultFolder, log), log, openDevice: mode != HostMode.Bench);

        var services = new GameServices
        {
            Preferences = preferences,
            Clock = this.clock,
            Random = seed is { } s ? new SeededRandom(s) : new SeededRandom(),
            Log = log,
            Resources = new EmbeddedResources(typeof(Game).Assembly, "Craps.Resources"),
            Audio = audio,
            Analytics = new DesktopAnalytics(log, saveFile?.Folder),
            StorageNotices = saveFile?.Notices ?? new StorageNotices(),
            SystemLanguage = HostSurface.SystemLanguage(),
        };
        Game = new Game(services);
        Bench.StartupMarks.Mark("game");
        log.Info($"{HostInfo.GameName}: running \"{scene.Name}\" ({mode}{(seed is { } sd ? ", seed " + sd : "")})");
        scene.Build(Game);
        Bench.StartupMarks.Mark("scene");
        // The window carries the game's own title once the game has loaded its strings.
        if (HostSurface.Title() is { } title)
        {
            Raylib.SetWindowTitle(title);
            log.Info($"Window: \"{title}\"");
        }
    }

    public Game Game { get; }

    public NodeRenderer Renderer => renderer;

    public SpriteCache Sprites => sprites;

    public FontLibrary Fonts => fonts;

    /// <summary>The canvas placement for the window's current size.</summary>
    public CanvasViewport Viewport => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// True when the player closed the window (and the game let them: with bets standing at the table it asks first), the
    /// game asked to quit, or the process was told to stop.
    /// </summary>
    /// <remarks>The window's close request is read once a frame; the game is asked once for each new request (a close
    /// while its question is up quits), not again on every frame the request stays raised.</remarks>
    public bool ShouldClose
    {
        get
        {
            bool closing = Raylib.WindowShouldClose();
            bool asked = closing && !closeRaised;
            closeRaised = closing;
            if (asked && HostSurface.MayClose()) closeAllowed = true;
            return closeAllowed || Game.QuitRequested || HostSignals.StopRequested;
        }
    }

    bool closeRaised, closeAllowed;

    /// <summary>
    /// One frame: window keys, input from <paramref name="source"/> (the mouse when null), the game's
    /// frame of <paramref name="deltaSeconds"/>, audio, drawing, then <paramref name="afterDraw"/>
    /// (before the picture is shown), and the end of the game's frame.
    /// </summary>
    public void Frame(double deltaSeconds, IPointerSource? source = null, Action? afterDraw = null)
    {
        split?.Begin();
        var viewport = Viewport;
        FeedFigures();
        if (source is null) ReadKeyboard();
        pointer.Feed(source ?? mouse, viewport, Game.Input);
        if (clock is FrameClock fc) fc.Advance(deltaSeconds);
        Game.PixelsPerUnit = viewport.Scale;
        Game.Update(deltaSeconds);
        audio.Update();
        saveFile?.Tick(deltaSeconds); // hears how the save writer's writes went; a save that failed is tried again every few seconds
        split?.End(EFramePhase.Update);

        ForgetPicturesOfAnotherLanguage();
        Raylib.BeginDrawing();
        renderer.Draw(Game.Root, viewport, Game.RealTime, BarColor);
        afterDraw?.Invoke();
        split?.End(EFramePhase.Compose);
        Raylib.EndDrawing();
        Game.EndFrame();
        split?.End(EFramePhase.Present);
    }

    /// <summary>The language the pictures in the cache were painted in; null before the game's texts first load.</summary>
    string? paintedIn;

    /// <summary>
    /// The game now speaks another language (the player chose it in the settings): every picture painted with words or
    /// amounts (the tutorial's pages, the felt) is painted again in it, so none shows the language it was painted in first.
    /// </summary>
    void ForgetPicturesOfAnotherLanguage()
    {
        var speaking = HostSurface.SpokenLanguage();
        if (speaking is null || ReferenceEquals(speaking, paintedIn)) return;
        if (paintedIn is not null)
        {
            sprites.Clear();
            renderer.ClearLayers();
        }
        paintedIn = speaking;
    }

    FrameSplit? split;

    /// <summary>Where each frame's time goes, measured while one is given (the bench's); null measures nothing.</summary>
    public FrameSplit? Split
    {
        get => split;
        set
        {
            split = value;
            renderer.Split = value;
        }
    }

    /// <summary>The game as a player runs it, until the window closes.</summary>
    public void RunUntilClosed()
    {
        while (!ShouldClose)
        {
            // A stall (the window dragged, the machine asleep) must not fling the game forward.
            double dt = Math.Min(Raylib.GetFrameTime(), 0.25);
            Frame(dt);
        }
        HostSurface.BeforeQuit(); // coins still flying to the balance are credited before the game closes
    }

    void ReadKeyboard()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            sprites.Clear();
            renderer.ClearLayers();
        }
        else if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            Game.Input.PressEnter();
            Game.Input.PressKey(EKey.Enter);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) Game.Input.PressBack();
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            Game.Input.PressBackspace();
            Game.Input.PressKey(EKey.Backspace);
        }
        ReadGameKeys(alt);
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            if (saveFile is not null) Screenshots.KeepTaken(Screenshots.FolderOf(saveFile.Folder), DateTime.Now, log);
            PressDebugKey();
        }
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp >= 32 && cp != 127) Game.Input.TypeText(char.ConvertFromUtf32(cp));
    }

    /// <summary>The keys the game reads by their place on the keyboard; the arrows repeat while held.</summary>
    void ReadGameKeys(bool alt)
    {
        if (alt) return;
        var input = Game.Input;
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) input.PressKey(EKey.Space);
        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab)) input.PressKey(shift ? EKey.BackTab : EKey.Tab);
        if (Held(KeyboardKey.Up)) input.PressKey(EKey.Up);
        if (Held(KeyboardKey.Down)) input.PressKey(EKey.Down);
        if (Held(KeyboardKey.Left)) input.PressKey(EKey.Left);
        if (Held(KeyboardKey.Right)) input.PressKey(EKey.Right);
        for (int i = 0; i < 5; i++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.One + i) || Raylib.IsKeyPressed(KeyboardKey.Kp1 + i)) input.PressKey(EKey.Digit1 + i);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.C)) input.PressKey(EKey.C);
        if (Raylib.IsKeyPressed(KeyboardKey.H)) input.PressKey(EKey.H);
        if (Raylib.IsKeyPressed(KeyboardKey.R)) input.PressKey(EKey.R);
        if (Raylib.IsKeyPressed(KeyboardKey.S)) input.PressKey(EKey.S);
        if (Raylib.IsKeyPressed(KeyboardKey.T)) input.PressKey(EKey.T);
        if (Raylib.IsKeyPressed(KeyboardKey.Slash)) input.PressKey(EKey.Question);
        if (Raylib.IsKeyPressed(KeyboardKey.Delete)) input.PressKey(EKey.Delete);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (!HasOwnMeaning(key)) input.PressKey(EKey.Other);

        static bool Held(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
    }

    /// <summary>True for the keys read above by name, and for the window's own keys (full screen, screenshot).</summary>
    static bool HasOwnMeaning(KeyboardKey key) => key is KeyboardKey.Space or KeyboardKey.Tab or KeyboardKey.Up or KeyboardKey.Down
        or KeyboardKey.Left or KeyboardKey.Right or (>= KeyboardKey.One and <= KeyboardKey.Five) or (>= KeyboardKey.Kp1 and <= KeyboardKey.Kp5)
        or KeyboardKey.C or KeyboardKey.H or KeyboardKey.R or KeyboardKey.S or KeyboardKey.T or KeyboardKey.Slash or KeyboardKey.Delete
        or KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape or KeyboardKey.Backspace or KeyboardKey.F11 or KeyboardKey.F12;

    /// <summary>The debug key (F12): opens the test panel when it is closed and closes it when it is open; nothing without <c>--debug</c>.</summary>
    public void PressDebugKey()
    {
        if (!debug || !scene.HasTestPanel) return;
        HostSurface.SwitchTestPanel(Game);
    }

    /// <summary>While the test panel is open, measures the frames and hands it their figures every half second.</summary>
    void FeedFigures()
    {
        if (!HostSurface.IsTestPanelOpen)
        {
            meteredFrames = -1;
            return;
        }
        if (meteredFrames < 0)
        {
            meter.StartMeasuring();
            meteredFrames = 0;
            return;
        }
        meteredFrames++;
        if (meter.Elapsed.TotalSeconds < FiguresSeconds && meteredFrames < FiguresFrames) return;
        HostSurface.ShowFrameFigures(meter.Sample(meteredFrames, renderer.TextureSwitches));
        meter.StartMeasuring();
        meteredFrames = 0;
    }

    /// <summary>Saves what has been drawn this frame as a PNG (call from <see cref="Frame"/>'s after-draw step).</summary>
    public static unsafe void SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) throw new HostException($"Could not save the picture {path}");
    }

    public void Dispose()
    {
        audio.Dispose();
        renderer.ClearLayers();
        sprites.Dispose();
        fonts.Dispose();
        if (windowOpen) GameWindow.Close();
        windowOpen = false;
    }
}
