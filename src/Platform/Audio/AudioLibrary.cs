namespace Zorvane.Platform.Audio;

/// <summary>
/// The game's clips, rendered at start-up from the definitions in content/audio (format: see
/// <see cref="SoundDefinitionReader"/>). A clip's name is its file's path under that folder
/// without the extension, with forward slashes: content/audio/sfx/boom.json is "sfx/boom".
/// Loading can go one definition at a time (<see cref="LoadNext"/>) so a loading screen can draw
/// between them, or all at once in parallel (<see cref="LoadAll"/>). A definition that fails is
/// recorded in <see cref="Failures"/> and the rest still load. <see cref="Reserve"/> names every queued
/// clip at once, still silent, so the game can start while <see cref="LoadAll"/> makes them on another
/// thread, the short ones first, and the music only once it is played.
/// </summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<(string Name, string Path)> pending = [];
    private readonly List<AudioLoadFailure> failures = [];
    private int queued;
    private int done;
    private bool reserved;
    // Reserved clips played before they were made, in the order they were played: made before the rest. Also the
    // lock over what follows, once LoadAll has started after Reserve.
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> wanted = new();
    private Dictionary<string, int>? index;
    private bool[]? taken;
    private bool aheadDone;
    private bool makingLater;
    private Task later = Task.CompletedTask;

    public IReadOnlyCollection<AudioClip> Clips => clips.Values;

    public IReadOnlyList<AudioLoadFailure> Failures
    {
        get
        {
            // Reserved clips are made on another thread while the game may already ask.
            lock (failures)
            {
                return reserved ? [.. failures] : failures;
            }
        }
    }

    /// <summary>Share of the queued definitions rendered so far, 1 when nothing is left.</summary>
    public float Progress => queued == 0 ? 1f : Volatile.Read(ref done) / (float)queued;

    public bool IsLoaded => Volatile.Read(ref done) == queued;

    /// <summary>Renders every definition under <paramref name="directory"/> (in parallel) into a new library.</summary>
    public static AudioLibrary Load(string directory)
    {
        var library = new AudioLibrary();
        library.Enqueue(directory);
        library.LoadAll();
        return library;
    }

    /// <summary>Queues every *.json under <paramref name="directory"/>; a missing folder is recorded as a failure.</summary>
    public void Enqueue(string directory)
    {
        if (!Directory.Exists(directory))
        {
            failures.Add(new AudioLoadFailure(directory, "the audio folder does not exist"));
            return;
        }

        foreach (string path in Directory.EnumerateFiles(directory, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.ChangeExtension(Path.GetRelativePath(directory, path), null).Replace('\\', '/');
            pending.Add((name, path));
            queued++;
        }
    }

    /// <summary>
    /// Makes every queued definition a clip at once, silent until rendered (<see cref="AudioClip.Pending"/>).
    /// Afterwards the clips already named are filled in place and nothing else changes, so rendering may go on
    /// on another thread while the game looks clips up.
    /// </summary>
    public void Reserve()
    {
        foreach ((string name, _) in pending)
        {
            if (clips.TryAdd(name, AudioClip.Pending(name)))
            {
                clips[name].Wanted = () => Want(name);
            }
        }

        reserved = true;
    }

    /// <summary>Renders the next queued definition; false when nothing was left to do.</summary>
    public bool LoadNext()
    {
        if (pending.Count == 0)
        {
            return false;
        }

        (string name, string path) = pending[^1];
        pending.RemoveAt(pending.Count - 1);
        Store(name, Render(name, Read(path)));
        done++;
        return true;
    }

    /// <summary>
    /// Renders everything still queued, spread over the processor's cores. After <see cref="Reserve"/> it goes one
    /// piece at a time, the played ones first, then the sounds that play once, shortest first; a looping piece
    /// (music) is left until it is first played, and then made on another thread (see <see cref="MakingLater"/>).
    /// </summary>
    public void LoadAll()
    {
        if (reserved)
        {
            MakeAhead();
            return;
        }

        var results = new (AudioClip? Clip, string? Error)[pending.Count];
        // The longest pieces go first so that no core is left with one at the end.
        int[] order = [.. Enumerable.Range(0, pending.Count).OrderByDescending(i => FileLength(pending[i].Path))];
        Parallel.ForEach(order, i => results[i] = Render(pending[i].Name, Read(pending[i].Path)));
        for (int i = 0; i < results.Length; i++)
        {
            Store(pending[i].Name, results[i]);
        }

        done += pending.Count;
        pending.Clear();
    }

    /// <summary>Pieces being made because they were played after <see cref="LoadAll"/> had left them; complete when none is.</summary>
    internal Task MakingLater
    {
        get
        {
            lock (wanted)
            {
                return later;
            }
        }
    }

    private void MakeAhead()
    {
        // The game is already running: what it has played first, then the short sounds (a button's click), each
        // filled as soon as it is made. One piece at a time (a long one still spreads over the cores in stretches):
        // pieces made side by side held several pieces' scratch buffers at once.
        int[] shortFirst = [.. Enumerable.Range(0, pending.Count).OrderBy(i => FileLength(pending[i].Path))];
        index = pending.Select((p, i) => (p.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);
        taken = new bool[pending.Count];
        int next = 0;
        while (true)
        {
            if (TakeWanted() is int w)
            {
                Make(w, Read(pending[w].Path));
                continue;
            }

            if (next == shortFirst.Length)
            {
                break;
            }

            int i = shortFirst[next++];
            if (taken[i])
            {
                continue;
            }

            // Music is the most of the sounds' memory, and a run may never play most of it.
            (SoundDefinition? Definition, string? Error) read = Read(pending[i].Path);
            if (read.Definition is { Loop: true })
            {
                continue;
            }

            taken[i] = true;
            Make(i, read);
        }

        lock (wanted)
        {
            aheadDone = true;
        }

        MakeWantedLater();
    }

    private void Make(int i, (SoundDefinition? Definition, string? Error) read)
    {
        (string name, _) = pending[i];
        Store(name, Render(name, read));
        Interlocked.Increment(ref done);
    }

    // Main thread (a pending clip played) or the maker's: starts one maker for whatever is wanted and not yet made.
    private void Want(string name)
    {
        wanted.Enqueue(name);
        MakeWantedLater();
    }

    private void MakeWantedLater()
    {
        lock (wanted)
        {
            if (aheadDone && !makingLater && !wanted.IsEmpty)
            {
                makingLater = true;
                later = Task.Run(MakeWanted);
            }
        }
    }

    private void MakeWanted()
    {
        try
        {
            while (true)
            {
                int? i;
                lock (wanted)
                {
                    i = TakeWanted();
                    if (i is null)
                    {
                        makingLater = false;
                        return;
                    }
                }

                Make(i.Value, Read(pending[i.Value].Path));
            }
        }
        catch
        {
            // The next piece played starts another maker.
            lock (wanted)
            {
                makingLater = false;
            }

            throw;
        }
    }

    private int? TakeWanted()
    {
        while (wanted.TryDequeue(out string? name))
        {
            if (index!.TryGetValue(name, out int w) && !taken![w])
            {
                taken[w] = true;
                return w;
            }
        }

        return null;
    }

    public void Add(AudioClip clip) => clips[clip.Name] = clip;

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);

    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out AudioClip? clip) ? clip : throw new KeyNotFoundException($"no audio clip named '{name}'");

    private void Fill(string name, (AudioClip? Clip, string? Error) result)
    {
        // Reserved clips are read by the game meanwhile: only their samples change, never the table.
        if (clips.GetValueOrDefault(name) is { IsPending: true } waiting)
        {
            if (result.Clip is not null)
            {
                waiting.Fill(result.Clip.Data);
            }
            else
            {
                waiting.GiveUp();
            }
        }
    }

    private void Store(string name, (AudioClip? Clip, string? Error) result)
    {
        if (reserved && clips.ContainsKey(name))
        {
            Fill(name, result);
            if (result.Clip is null)
            {
                lock (failures)
                {
                    failures.Add(new AudioLoadFailure(name, result.Error ?? "unknown error"));
                }
            }

            return;
        }

        if (result.Clip is not null)
        {
            clips[name] = result.Clip;
        }
        else
        {
            failures.Add(new AudioLoadFailure(name, result.Error ?? "unknown error"));
        }
    }

    private static long FileLength(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static (SoundDefinition? Definition, string? Error) Read(string path)
    {
        try
        {
            return (SoundDefinitionReader.Read(File.ReadAllText(path), path), null);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    private static (AudioClip? Clip, string? Error) Render(string name, (SoundDefinition? Definition, string? Error) read) =>
        read.Definition is { } definition ? (Synthesizer.Render(name, definition), null) : (null, read.Error);
}
