/*
 * Plays level 1 with the hint designer installed and checks that a grab turns the arm into the
 * level's hint, and that the hint can be written to a level file. RecordLevelOne performs the drag
 * for both tests; one then calls Rewrite directly, the other presses the save key. The files
 * written are copies in a separate content folder.
 */
using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Hand;

public class HintDesignerTests
{
    /// <summary>
    /// Where the hand is let go, and so the recorded hint's first point and the X value read back
    /// from the file.
    /// </summary>
    static readonly Vector2 Target = new(1.2f, 1.6f);

    /// <summary>Level 1 in designer mode, the hand dragged from its rest to <see cref="Target"/> and let go there.</summary>
    static DragHand RecordLevelOne(FlowRig rig)
    {
        var designer = HintDesigner.Install(rig.World);
        rig.Game.LoadLevel(1);
        // In the game a level loads inside a frame, and the designer arms it at that frame's end.
        designer.LateFrame(0f);
        rig.Host.RunFor(0.3f);
        var hand = rig.Game.currentLevelPrefab!.GetComponentInChildren<DragHand>()!;
        var camera = rig.World.GetSystem<RenderSystem>()!.MainCamera!;
        rig.Host.Press(camera.WorldToScreen(new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y)));
        rig.Host.DragTo(camera.WorldToScreen(Target), 1.5f);
        // Gives the hand time to reach the pointer, since the recorded line starts where the hand
        // ends up.
        rig.Host.RunFor(0.5f);
        rig.Host.Release();
        rig.Host.RunFor(1f);
        return hand;
    }

    [Fact]
    public void In_designer_mode_a_grab_records_the_arm_as_the_hint_and_the_hand_stays_put()
    {
        var rig = new FlowRig();
        var hand = RecordLevelOne(rig);
        Assert.True(hand.CreatHint);

        var hint = rig.Game.currentLevel!.ObjHint!;
        var line = hint.GetComponent<LineRenderer>()!;
        // Nothing bends the arm on this path, so only its two ends are recorded, target end first,
        // each also kept as a child.
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(Target, 0f), line.GetPosition(0));
        Assert.Equal(2, hint.Transform.ChildCount);
        // RecordLevelOne ran a full second after the release, longer than an ordinary grab takes
        // to start pulling back, so a hand at rest here means the pull-back was held off.
        Assert.False(hand.move);
        Assert.Equal(HandResult.None, hand.Result);

        using var content = new GameContent();
        var file = Path.Combine(content.Root, "lv1.json");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "levels", "lv1.json"), file);
        var points = new List<Vector3>();
        line.GetWorldPositions(points);
        Assert.True(HintDesigner.Rewrite(file, points));
        var saved = LevelFile.ReadHint(file);
        Assert.Equal(2, saved.Count);
        Assert.Equal(1.2, saved[0].X, 3);
    }

    // A level recorded in a copy of the content is saved there alone: the shipped files stay as they are.
    [Fact]
    public void A_hint_recorded_in_another_content_folder_never_rewrites_the_shipped_level()
    {
        using var content = new ContentCopy();
        // Covers the level file beside the test binaries and, when a source content folder is
        // found, the one there too. The texts are read before anything is recorded.
        var shipped = new[] { ShippedLevels.FileOf(Path.Combine(AppContext.BaseDirectory, "content"), 1) }
            .Concat(ShippedLevels.SourceContent() is { } source ? [ShippedLevels.FileOf(source, 1)] : [])
            .ToDictionary(f => f, File.ReadAllText);
        var before = File.ReadAllText(content.Level(1));

        var rig = new FlowRig(content.Root);
        RecordLevelOne(rig);
        rig.Host.Input.TapKey(HintDesigner.SaveKey);
        rig.Host.RunFrames(2);

        // Shows that the save really happened; without it, unchanged shipped files would prove
        // nothing.
        Assert.NotEqual(before, File.ReadAllText(content.Level(1)));
        foreach (var (file, text) in shipped)
            Assert.True(text == File.ReadAllText(file), $"{file} was rewritten");
    }
}
