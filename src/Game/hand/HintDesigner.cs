using System.Globalization;
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Hand;

/// <summary>
/// The designer's hint recorder: every level loaded is played with <see cref="DragHand.CreatHint"/> set and its
/// hint line in recording mode, so a grab turns the arm's path into the hint; <see cref="SaveKey"/> writes that
/// path into the level's file as the hint object's children (in the running content folder, and in the source
/// tree's content folder when the game runs from one). It records the timing too: how long after the level's
/// start the press came, and where the finger held still on the way (each hold becomes a wait at the nearest
/// point of the path).
/// </summary>
public sealed class HintDesigner(World world) : IWorldSystem
{
    public const Key SaveKey = Key.S;
    /// <summary>Seconds the finger must rest to count as a wait; shorter rests are a hand's ordinary hesitation.</summary>
    public const float RestTime = 0.4f;
    const float RestDistance = 3f;

    readonly List<(Vector3 At, float Seconds)> rests = [];
    SceneObject? level;
    handHint? hint;
    double armedAt;
    float pressedAt;
    Vector2 restFrom;
    double restStart;
    bool recording;

    public static HintDesigner Install(World world) => world.RequireSystem(static w => new HintDesigner(w));

    public int Order => SystemOrder.Last;

    public void LateFrame(float dt)
    {
        var game = GameController.instance;
        if (game?.currentLevelPrefab is not { } current || current.IsDestroyed)
            return;
        if (current != level)
            Arm(current, game.currentLevel);
        Watch(current);
        if (world.Input.Keyboard.WasPressed(SaveKey) && hint is not null)
            Save(game.currentLevelID, hint);
    }

    // From the press to the grab: when it came, and every rest of the finger with the hand's place at the time.
    void Watch(SceneObject current)
    {
        var input = world.Input;
        var now = world.Time.Time;
        if (input.PointerDown && !recording && hint is { CheckHint: false } && hint.Transform.ChildCount == 0)
        {
            recording = true;
            rests.Clear();
            pressedAt = (float)(now - armedAt);
            restFrom = input.PointerPosition;
            restStart = now;
            return;
        }
        if (!recording)
            return;
        var moved = Vector2.Distance(input.PointerPosition, restFrom) > RestDistance;
        if (moved || !input.PointerHeld)
        {
            var rested = (float)(now - restStart);
            if (rested >= RestTime && current.GetComponentInChildren<DragHand>() is { } hand)
                rests.Add((hand.Transform.Position, rested));
            restFrom = input.PointerPosition;
            restStart = now;
        }
        if (!input.PointerHeld)
            recording = false;
    }

    void Arm(SceneObject current, LevelContent? content)
    {
        level = current;
        hint = content?.ObjHint;
        armedAt = world.Time.Time;
        recording = false;
        rests.Clear();
        pressedAt = 0f;
        if (current.GetComponentInChildren<DragHand>() is { } hand)
            hand.CreatHint = true;
        if (hint is null)
            return;
        // Recording starts from the target's place when the hint first runs; the stored path is replaced.
        hint.CheckHint = false;
        for (var i = hint.Transform.ChildCount - 1; i >= 0; i--)
            hint.Transform.GetChild(i).SceneObject.Destroy();
        hint.SceneObject.SetActive(true);
        world.Log.Info($"designer: drag to the target and let go to record level {GameController.instance?.currentLevelID}'s hint; {SaveKey} saves it");
    }

    void Save(int id, handHint recorded)
    {
        var line = recorded.GetComponent<LineRenderer>();
        if (line is null || line.PositionCount < 2)
        {
            world.Log.Warning("designer: nothing recorded yet");
            return;
        }
        var points = new List<Vector3>();
        line.GetWorldPositions(points);
        var relative = Path.Combine("levels", "lv" + id.ToString(CultureInfo.InvariantCulture) + ".json");
        var timing = Timing(points);
        foreach (var file in Files(relative))
        {
            if (Rewrite(file, points, timing))
                world.Log.Info($"designer: level {id}'s hint saved to {file}");
            else
                world.Log.Warning($"designer: {file} has no hint object to hold the hint");
        }
    }

    IEnumerable<string> Files(string relative)
    {
        var running = Path.Combine(world.Assets.ContentRoot, relative);
        if (File.Exists(running))
            yield return running;
        // The copy beside the binaries is rebuilt from the source tree, so a hint saved there is also saved at its
        // source; any other content folder (the source tree itself, or a scratch copy) is the only one written.
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Path.GetFullPath(world.Assets.ContentRoot) != Path.GetFullPath(beside) || ShippedLevels.SourceContent() is not { } content)
            yield break;
        var source = Path.Combine(content, relative);
        if (File.Exists(source) && Path.GetFullPath(source) != Path.GetFullPath(running))
            yield return source;
    }

    // Each rest becomes a point of its own where the hand was, put into the stretch of the path it lay on, so
    // that the autoplayer holds there; the path runs from the target to the shoulder.
    HintTiming Timing(List<Vector3> points)
    {
        var waits = new List<float>(new float[points.Count]);
        foreach (var (at, seconds) in rests)
        {
            var place = at with { Z = 0f };
            var best = 0;
            for (var i = 1; i < points.Count - 1; i++)
                if (SegmentDistance(place, points[i], points[i + 1]) < SegmentDistance(place, points[best], points[best + 1]))
                    best = i;
            points.Insert(best + 1, place);
            waits.Insert(best + 1, seconds);
        }
        return new HintTiming(pressedAt, waits);
    }

    static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// Stores <paramref name="points"/> as the level's hint in its file, with its timing (the start delay and a wait
    /// per point) when given; false when the file has no place for one.
    /// </summary>
    public static bool Rewrite(string file, IReadOnlyList<Vector3> points, HintTiming? timing = null) =>
        LevelFile.WriteHint(file, points, timing);
}
