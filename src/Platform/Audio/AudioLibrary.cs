namespace Zorvane.Platform.Audio;

/// <summary>
/// The game's clips, rendered at start-up from the definitions in content/audio (format: see
/// <see cref="SoundDefinitionReader"/>). A clip's name is its file's path under that folder
/// without the extension, with forward slashes: content/audio/sfx/boom.json is "sfx/boom".
/// Loading can go one definition at a time (<see cref="LoadNext"/>) so a loading screen can draw
/// between them, or all at once in parallel (<see cref="LoadAll"/>). A definition that fails is
/// recorded in <see cref="Failures"/> and the rest still load. <see cref="Reserve"/> names every queued
/// clip at once, still silent, so the game can start while <see cref="LoadAll"/> makes them on another
/// thread, the short ones first.
/// </summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<(string Name, string Path)> pending = [];
    private readonly List<AudioLoadFailure> failures = [];
    private int queued;
    private bool reserved;
    // Reserved clips played before they were made, in the order they were played: made before the rest.
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> wanted = new();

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
    public float Progress => queued == 0 ? 1f : 1f - pending.Count / (float)queued;

    public bool IsLoaded => pending.Count == 0;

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
                clips[name].Wanted = () => wanted.Enqueue(name);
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
        Store(name, Render(name, path));
        return true;
    }

    /// <summary>Renders everything still queued, spread over the processor's cores (after <see cref="Reserve"/>, one piece at a time, the played ones first).</summary>
    public void LoadAll()
    {
        var results = new (AudioClip? Clip, string? Error)[pending.Count];
        if (reserved)
        {
            // The game is already running: what it has played first, then the short sounds (a button's click),
            // each filled as soon as it is made.
            int[] shortFirst = [.. Enumerable.Range(0, pending.Count).OrderBy(i => FileLength(pending[i].Path))];
            var index = pending.Select((p, i) => (p.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);
            var taken = new bool[pending.Count];
            var next = 0;
            int? Take()
            {
                // The game adds to the wanted ones from its own thread meanwhile.
                while (wanted.TryDequeue(out string? name))
                {
                    if (index.TryGetValue(name, out int w) && !taken[w])
                    {
                        taken[w] = true;
                        return w;
                    }
                }

                for (; next < shortFirst.Length; next++)
                {
                    if (!taken[shortFirst[next]])
                    {
                        taken[shortFirst[next]] = true;
                        return shortFirst[next++];
                    }
                }

                return null;
            }

            // One piece at a time (a long one still spreads over the cores in stretches): the game is running
            // beside it, and pieces made side by side held several pieces' scratch buffers at once.
            while (Take() is int i)
            {
                Fill(pending[i].Name, results[i] = Render(pending[i].Name, pending[i].Path));
            }
        }
        else
        {
            // The longest pieces go first so that no core is left with one at the end.
            int[] order = [.. Enumerable.Range(0, pending.Count).OrderByDescending(i => FileLength(pending[i].Path))];
            Parallel.ForEach(order, i => results[i] = Render(pending[i].Name, pending[i].Path));
        }

        for (int i = 0; i < results.Length; i++)
        {
            Store(pending[i].Name, results[i]);
        }

        pending.Clear();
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

    private static (AudioClip? Clip, string? Error) Render(string name, string path)
    {
        try
        {
            SoundDefinition definition = SoundDefinitionReader.Read(File.ReadAllText(path), path);
            return (Synthesizer.Render(name, definition), null);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }
}
