namespace TopBins.Engine;

/// <summary>
/// The scene list and the loading of scenes by name. A load asked for during a frame happens at the end of
/// that frame: the old scene's objects are destroyed (kept objects stay) and the new scene's builder makes its own.
/// </summary>
public sealed class SceneManager
{
    readonly GameHost _host;
    readonly List<(string name, Action<GameHost> build)> _list = new();
    readonly Scene _kept = new("DontDestroyOnLoad", -1);
    Scene _active;
    Scene? _building;
    string? _pending;

    internal SceneManager(GameHost host)
    {
        _host = host;
        _active = new Scene("", -1);
    }

    /// <summary>Adds a scene to the list; the first one added is the start-up scene.</summary>
    public void Register(string name, Action<GameHost> build)
    {
        if (_list.Any(s => s.name == name)) throw new ArgumentException($"Scene \"{name}\" is registered twice.");
        _list.Add((name, build));
    }

    public IReadOnlyList<string> SceneNames => _list.Select(s => s.name).ToList();
    public bool Exists(string name) => _list.Any(s => s.name == name);
    public Scene GetActiveScene() => _active;
    public string ActiveName => _active.name;
    public string? PendingLoad => _pending;
    public int LoadCount { get; private set; }

    internal Scene SceneForNewObjects => _building ?? _active;

    /// <summary>Asks for the scene to be loaded at the end of this frame; the last request of a frame wins.</summary>
    public void LoadScene(string name)
    {
        if (!Exists(name)) throw new ArgumentException($"No scene is named \"{name}\".");
        _pending = name;
    }

    public void LoadScene(int buildIndex) => LoadScene(_list[buildIndex].name);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform;
        while (root.parent != null) root = root.parent;
        foreach (var o in root.gameObject.SelfAndDescendants()) o.scene = _kept;
    }

    public bool IsKept(GameObject obj) => obj.scene == _kept;

    /// <summary>Runs a pending load; called by the host at the end of a frame.</summary>
    internal bool ApplyPendingLoad()
    {
        if (_pending == null) return false;
        string name = _pending;
        _pending = null;
        LoadNow(name);
        return true;
    }

    internal void LoadNow(string name)
    {
        int index = _list.FindIndex(s => s.name == name);
        if (index < 0) throw new ArgumentException($"No scene is named \"{name}\".");
        _host.Objects.DestroyScene(_active);
        _host.Ui.SceneChanged();
        var scene = new Scene(name, index);
        _active = scene;
        _building = scene;
        _host.Objects.BeginBuild();
        try
        {
            _list[index].build(_host);
        }
        finally
        {
            _building = null;
            _host.Objects.EndBuild();
        }
        LoadCount++;
        _host.Log.Info($"Scene loaded: {name}");
    }
}
