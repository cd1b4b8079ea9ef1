using Raylib_cs;
using TopBins.Engine;
using RColor = Raylib_cs.Color;

using TopBins.Competitions;
using TopBins.Launch;
using TopBins.Looks;
using TopBins.Looks.Painting;
using TopBins.Match;
using TopBins.Settings;
namespace TopBins.Desktop;

/// <summary>The window: opens it, runs the session's frames in it, draws and plays what the core shows.</summary>
public sealed class WindowRunner(GameSession session)
{
    const int MinWidth = 320, MinHeight = 180;
    /// <summary>The size the window opens at before the game knows the size it was left at.</summary>
    const int StartWidth = 1280, StartHeight = 720;
    const string Title = "TopBins";
    /// <summary>Screenshots are saved at the canvas size, whatever the window's size.</summary>
    const int ShotWidth = (int)UiRect.CanvasWidth, ShotHeight = (int)UiRect.CanvasHeight;

    /// <summary>The host on show: the game's own, or an online match's while it plays.</summary>
    GameHost _host => session.ActiveHost;
    bool _focused = true, _inBackground;
    int _frameRate = -1;

    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// A method's first call compiles it (or binds its precompiled code), which stalls the frame that first
    /// needs it (the first menu frame, the first physics step, the first goal): throwaway scenes and a match on
    /// another core, in hosts of their own that share nothing with the game's, take those first calls while the
    /// window opens. The window's icon is painted meanwhile too.
    /// </summary>
    public static void StartWarmUp(string? firstScene = null)
    {
        _icon = Task.Run(() => GameIcon.Paint(GameIcon.WindowSize));
        Task.Run(() => WarmUp(firstScene));
        TextDrawer.StartFontLookup();
    }

    static Task<PixelCanvas>? _icon;

    /// <summary>Opens the window; the game may still be being built on another thread meanwhile. It opens at the
    /// default size: the kept size and place are put back once the game (and its save) is there.</summary>
    public static void Open(int width = StartWidth, int height = StartHeight)
    {
        LibraryLog.Listen();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        WindowLoss.Listen();
        SetIcon();
        AudioPlayer.OpenDeviceInBackground();
        // Escape belongs to the game (pause, back): closing the window is the only way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Mirrored sprites are drawn as quads wound the other way round.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The game's own painted icon on the window (the title bar, the task switcher). The library copies it.</summary>
    static unsafe void SetIcon()
    {
        var icon = (_icon ?? Task.FromResult(GameIcon.Paint(GameIcon.WindowSize))).GetAwaiter().GetResult();
        fixed (byte* p = icon.Rgba)
        {
            var image = new Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Closes a window that was opened for a game that could not be built.</summary>
    public static void Close()
    {
        Raylib.CloseWindow();
        LibraryLog.Detach();
    }

    public void Run()
    {
        var log = _host.Log;
        LibraryLog.Attach(log);
        // Paint the first scene's pictures, then the catalogue, on the other cores while the window opens, so the
        // first frame only uploads them and the first roster or match frame does not stop to paint forty-six
        // characters.
        var textures = new SpriteTextures();
        _known.AddRange(KnownSprites().Distinct());
        textures.MakeReadyInBackground(SceneSprites().Concat(_known));
        var placement = new WindowPlacement(_host, MinWidth, MinHeight);
        var (openWidth, openHeight) = placement.OpeningSize;
        // The window opened at the default size while the game was built; the kept size comes back now.
        if (Raylib.GetScreenWidth() != openWidth || Raylib.GetScreenHeight() != openHeight) Raylib.SetWindowSize(openWidth, openHeight);
        placement.AfterOpen();

        Batcher? batch = null;
        ShapeShader? shapes = null;
        TextDrawer? text = null;
        AudioPlayer? audio = null;
        var stats = new FrameStats();
        try
        {
            batch = new Batcher();
            if (batch.Available) Quads.Batch = batch;
            else log.Warning("window: the batch shader did not compile; drawing goes through the library's own batch");
            shapes = new ShapeShader(log);
            text = new TextDrawer(log, textures);
            if (batch.Available) batch.AtlasWhite = textures.White;
            var world = new WorldDrawer(textures);
            var ui = new UiDrawer(textures, shapes, text, new UiStyle(shapes, text));
            var fade = new SceneFade(shapes);
            var input = new InputMapper();
            audio = new AudioPlayer(log, DesktopSettings.Of(_host).Mix);
            FollowFrameRate();
            while (true)
            {
                // A close request is honoured after drawing once more, so the last frame can still be saved.
                // A window destroyed from outside takes no more drawing: the last frame's writes are committed already.
                if (WindowGone(log)) break;
                bool closing = Raylib.WindowShouldClose();
                stats.BeginUpdate();
                if (!closing)
                {
                    placement.Follow(session.TakeWindowSizeRequest());
                    FollowWindowState();
                    input.Apply(_host.Input, CurrentArea());
                    if (session.IsPlayback) PlayRecordedFrames();
                    else session.Frame(Raylib.GetFrameTime());
                    audio.Play(_host);
                    FollowFrameRate();
                }
                stats.EndUpdate();
                PrepareSprites(textures);

                Raylib.BeginDrawing();
                DrawBatches.BeginFrame();
                var area = CurrentArea();
                Draw(area, world, ui, text, fade);
                bool last = closing || session.ShouldStop;
                bool saved = false;
                if (session.TakeScreenshotRequest() is { } requested) saved |= SaveScreenshot(requested, area);
                if (last && session.Options.Screenshot is { } atExit) saved |= SaveScreenshot(atExit, area);
                Quads.Batch?.Flush();
                stats.EndDraw(_frameRate, saved, _host.Scenes.ActiveName, DrawBatches.Count);
                Raylib.EndDrawing();
                if (last) break;
            }
        }
        finally
        {
            stats.Report(log, textures);
            audio?.Dispose();
            Quads.Batch = null;
            // Without its window the graphics context is gone too: what it held goes with the process, and
            // touching it (or the window) again may crash the library.
            if (!WindowLoss.Lost)
            {
                placement.Close();
                text?.Dispose();
                shapes?.Dispose();
                batch?.Dispose();
                textures.Dispose();
                Raylib.CloseWindow();
            }
            LibraryLog.Detach();
        }
    }

    bool _goneSaid;

    /// <summary>The window was destroyed from outside: said once, and the game stops as for a close request.</summary>
    bool WindowGone(GameLog log)
    {
        if (!WindowLoss.Lost) return false;
        if (!_goneSaid) log.Warning($"window: the window was destroyed from outside ({WindowLoss.What}); the game stops as for a close request.");
        _goneSaid = true;
        return true;
    }

    double _playbackDue;

    /// <summary>A playback plays its recorded frames (each with its own time step), --speed of them a drawn frame.</summary>
    void PlayRecordedFrames()
    {
        _playbackDue += session.Options.Speed;
        while (_playbackDue >= 1 && !session.ShouldStop)
        {
            session.Frame(0);
            _playbackDue -= 1;
        }
    }

    /// <summary>Time a frame gives to uploading pictures made ready on other cores that it does not show yet.</summary>
    const double BackgroundUploadMs = 6;

    Scene? _preparedScene;
    readonly List<Sprite> _hidden = new(), _known = new();

    /// <summary>
    /// Uploads a scene's sprites before its first frame is drawn: the ones it shows at once before that frame,
    /// the ones it holds hidden (the effects a match shows later) painted on other cores and uploaded a few
    /// milliseconds a frame after it. Every picture the game knows of (the catalogue's characters, balls and
    /// stadiums, the match effects, the interface pictures) is painted on other cores from the start and
    /// uploaded the same way, so no later frame stops to paint a goal's burst or a countdown digit.
    /// </summary>
    void PrepareSprites(SpriteTextures textures)
    {
        var scene = _host.Scenes.GetActiveScene();
        if (scene != _preparedScene)
        {
            _preparedScene = scene;
            textures.PrepareNow(SceneSprites(shownOnly: true));
            _hidden.Clear();
            _hidden.AddRange(SceneSprites().Where(s => !textures.IsUploaded(s)).Distinct());
            textures.MakeReadyInBackground(_hidden);
        }
        if (_hidden.Count > 0) textures.UploadReady(_hidden, BackgroundUploadMs);
        if (_known.Count > 0) textures.UploadReady(_known, BackgroundUploadMs);
    }

    /// <summary>Every picture the game holds outside its scenes: the catalogue and the shared match and interface art.</summary>
    IEnumerable<Sprite> KnownSprites()
    {
        var catalogue = Instances.Of(_host).Get<SpriteCatalogue>();
        var all = catalogue != null ? CatalogueSprites(catalogue) : [];
        return all.Concat(MatchArt.Gallery()).Concat(UiArt.Gallery());
    }

    IEnumerable<Sprite> SceneSprites(bool shownOnly = false) => SpritesOf(_host, shownOnly);

    static IEnumerable<Sprite> SpritesOf(GameHost host, bool shownOnly = false)
    {
        var all = host.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsDestroyed || shownOnly && !o.activeInHierarchy) continue;
            if (o.GetComponent<SpriteRenderer>()?.sprite is { } s) yield return s;
            if (o.GetComponent<UiImage>()?.sprite is { } u) yield return u;
            if (o.GetComponent<ParticleSystem>() is { } p)
            {
                if (p.sprite != null) yield return p.sprite;
                if (p.sprites != null) foreach (var ps in p.sprites) yield return ps;
            }
        }
    }

    static IEnumerable<Sprite> CatalogueSprites(SpriteCatalogue c) =>
        new[] { c.AI_Head, c.sp_Body, c.sp_shoe, c.sp_ball, c.sp_Stadiums, c.star }.Where(a => a != null).SelectMany(a => a);

    /// <summary>Frames of the throwaway match: past the kick-off, the first kicks and the power-ups' charge.</summary>
    const int WarmUpFrames = 900;

    /// <summary>Frames of a throwaway scene: its objects' first frames and a few more.</summary>
    const int FirstSceneWarmUpFrames = 10;

    /// <summary>The first scene's code first (its first frame comes soonest), then the menu's, which a first
    /// start shows right after the start-up screen, then a match's.</summary>
    static void WarmUp(string? firstScene)
    {
        if (firstScene != null && firstScene != MatchScene.Name) WarmUpScene(firstScene);
        if (firstScene != MenuScene.Name) WarmUpScene(MenuScene.Name);
        WarmUpMatchCode();
    }

    static void WarmUpScene(string scene)
    {
        try
        {
            using var host = TopBinsGame.CreateHost(new HostOptions { Seed = 1, EchoLog = false });
            host.LoadSceneNow(scene);
            for (int i = 0; i < FirstSceneWarmUpFrames; i++) host.Frame(GameSession.HeadlessFrameTime);
            PaintPictures(host);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a warm-up, as below.
        }
    }

    /// <summary>Paints the interface pictures a throwaway scene made that no list of the game's pictures holds (its
    /// painted titles: GOLDEN GOAL, FULL TIME), so the real scene's first frame only uploads them: they are the
    /// same sprites, shared by every host of the process. Painting a large title took a match's first frame
    /// past 100 ms.</summary>
    static void PaintPictures(GameHost host)
    {
        var shown = SpritesOf(host).ToHashSet();
        Parallel.ForEach(UiArt.Made.Where(s => !s.IsPainted && shown.Contains(s)).ToList(), s => _ = s.Pixels);
    }

    static void WarmUpMatchCode()
    {
        try
        {
            using var host = TopBinsGame.CreateHost(new HostOptions { Seed = 1, EchoLog = false });
            var state = Instances.Of(host).State;
            state.Menu.mode = MODE.FRIENDMATCH;
            state.VersusScreen.teamAI = 10;
            host.LoadSceneNow(MatchScene.Name);
            var bot = new AutoplayBot();
            for (int i = 0; i < WarmUpFrames && host.Scenes.ActiveName == MatchScene.Name; i++)
            {
                if (i == FirstSceneWarmUpFrames) PaintPictures(host);
                bot.BeforeFrame(host);
                host.Frame(GameSession.HeadlessFrameTime);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a warm-up: the real match compiles whatever this one did not reach.
        }
    }

    static GameArea CurrentArea() => GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    void Draw(GameArea area, WorldDrawer world, UiDrawer ui, TextDrawer text, SceneFade fade)
    {
        Raylib.ClearBackground(RColor.Black);
        if (area.IsEmpty) return;
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        // The world's plain textured quads go through the library's own simple shader, which the software
        // renderer draws on a fast path; the interface, with its shapes, text and pictures mixed, through the
        // batch. Two or three batches a frame either way.
        var batch = Quads.Batch;
        Quads.Batch = null;
        var background = world.BackgroundOf(_host).ToRaylib();
        Quads.Rect(Quads.White, new Rectangle(area.X, area.Y, area.Width, area.Height), Quads.FullUv, background, background);
        world.Draw(_host, area);
        Quads.Batch = batch;
        text.BeginFrame();
        ui.Draw(_host, area);
        fade.Draw(_host, area);
        Quads.Batch?.Flush();
        DrawBatches.Break();
        Raylib.EndScissorMode();
    }

    /// <summary>Tells the game when the window loses or regains the focus, and when it goes to or comes back from the background.</summary>
    void FollowWindowState()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            session.NotifyFocus(focused);
        }
        bool background = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        if (background != _inBackground)
        {
            _inBackground = background;
            session.NotifyPause(background);
        }
    }

    void FollowFrameRate()
    {
        int wanted = Math.Max(0, _host.Time.targetFrameRate);
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    /// <summary>Saves the frame drawn so far (the game area, at the canvas size) as a PNG.</summary>
    bool SaveScreenshot(string path, GameArea area)
    {
        if (area.IsEmpty)
        {
            _host.Log.Warning($"window: no screenshot {path}: the window has no room to draw in");
            return false;
        }
        // What is still batched must reach the screen before it is read back.
        Quads.Batch?.Flush();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        float dpi = image.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
        Raylib.ImageCrop(ref image, new Rectangle(area.X * dpi, area.Y * dpi, area.Width * dpi, area.Height * dpi));
        if (image.Width != ShotWidth || image.Height != ShotHeight) Raylib.ImageResize(ref image, ShotWidth, ShotHeight);
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, full)) _host.Log.Info($"window: screenshot saved to {full}");
            else _host.Log.Error($"window: could not save the screenshot {full} (is it a .png path?)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _host.Log.Error($"window: could not save the screenshot {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return true;
    }
}
