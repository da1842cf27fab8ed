using System.Globalization;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Hand;

/// <summary>
/// The designer's hint recorder: every level loaded is played with <see cref="DragHand.CreatHint"/> set and its
/// hint line in recording mode, so a grab turns the arm's path into the hint; <see cref="SaveKey"/> writes that
/// path into the level's file as the hint object's children (in the running content folder, and in the source
/// tree's content folder when the game runs from one).
/// </summary>
public sealed class HintDesigner(World world) : IWorldSystem
{
    public const Key SaveKey = Key.S;

    SceneObject? level;
    handHint? hint;

    public static HintDesigner Install(World world) => world.RequireSystem(static w => new HintDesigner(w));

    public int Order => 2000;

    public void LateFrame(float dt)
    {
        var game = GameController.instance;
        if (game?.currentLevelPrefab is not { } current || current.IsDestroyed)
            return;
        if (current != level)
            Arm(current, game.currentLevel);
        if (world.Input.Keyboard.WasPressed(SaveKey) && hint is not null)
            Save(game.currentLevelID, hint);
    }

    void Arm(SceneObject current, LevelContent? content)
    {
        level = current;
        hint = content?.ObjHint;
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
        var points = new List<System.Numerics.Vector3>();
        line.GetWorldPositions(points);
        var relative = Path.Combine("levels", "lv" + id.ToString(CultureInfo.InvariantCulture) + ".json");
        foreach (var file in Files(relative))
        {
            if (Rewrite(file, points))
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
        if (ShippedLevels.SourceContent() is not { } content)
            yield break;
        var source = Path.Combine(content, relative);
        if (File.Exists(source) && Path.GetFullPath(source) != Path.GetFullPath(running))
            yield return source;
    }

    /// <summary>Stores <paramref name="points"/> as the level's hint in its file; false when the file has no place for one.</summary>
    public static bool Rewrite(string file, IReadOnlyList<System.Numerics.Vector3> points) => LevelFile.WriteHint(file, points);
}
