using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rope;

namespace Zorvane.Game.Tests.Hand;

/// <summary>
/// The flow rig with one level built from a template text around the hero prefab, loaded as the game controller
/// loads levels, and the screen controller's impact flash. Input is given in world points.
/// </summary>
internal sealed class HandRig
{
    /// <summary>A hero at (-1.8, -3) and whatever the test adds as further children of the level.</summary>
    public static string LevelText(string children = "", string content = "", string heroSet = "", string armSet = "") => $$"""
        {
          "name": "lvT",
          "components": [ { "type": "LevelContent", "ObjHint": "Hint", "stt": "Hero/Stt", "nv1": "Hero/Body",
            "nameAnim1win": "win", "nameAnim1Close": "lose", "nameAnim1Close2": "lose2" {{content}} } ],
          "children": [
            { "name": "Hero", "template": "prefabs/hero", "position": [-1.8, -3, 0],
              "set": { "Hand:DragHand": { "Lvme": "../..", "ObjectHint": "../../Hint" {{heroSet}} } {{armSet}} } },
            { "name": "Hint", "active": false, "components": [ { "type": "LineRenderer" }, { "type": "handHint", "CheckHint": false } ] }
            {{children}}
          ]
        }
        """;

    public HandRig(string levelJson)
    {
        Flow = new FlowRig();
        UI.impact = new SceneObject("Impact");
        UI.impact.SetActive(false);
        var template = World.Assets.ParseTemplate("lvT", levelJson);
        Assert.True(template.Ok, template.Error);
        var root = World.Instantiate(template.Value!, Flow.Levels, worldPositionStays: false);
        Flow.Game.currentLevelPrefab = root;
        Flow.Game.currentLevel = root.GetComponent<LevelContent>();
        UI.currentState = Zorvane.Game.Screens.UIController.State.Play;
        Root = root;
        Level = root.GetComponent<LevelContent>()!;
        Hand = root.GetComponentInChildren<DragHand>()!;
        Rope = root.GetComponentInChildren<WrappingRope>()!;
        Light = root.GetComponentInChildren<ManagerLight>()!;
        // The rest position and the indicator come 0.1 s after the start.
        Host.RunFor(0.2f);
    }

    public FlowRig Flow { get; }
    public Platform.Hosting.HeadlessHost Host => Flow.Host;
    public World World => Flow.World;
    public Zorvane.Game.Screens.UIController UI => Flow.UI;
    public SceneObject Root { get; }
    public LevelContent Level { get; }
    public DragHand Hand { get; }
    public WrappingRope Rope { get; }
    public ManagerLight Light { get; }
    public Camera Camera => World.GetSystem<RenderSystem>()!.MainCamera!;

    public Vector2 HandPosition => new(Hand.Transform.Position.X, Hand.Transform.Position.Y);
    public SceneObject O(string path) => Root.Transform.Find(path)!.SceneObject;
    public Color ArmColor => Hand.meshHand!.Material.Color;

    public Vector2 Screen(Vector2 world) => Camera.WorldToScreen(world);

    public void Press(Vector2 world) => Host.Press(Screen(world));

    public void PressAtHand() => Press(HandPosition);

    public void DragTo(Vector2 world, float seconds) => Host.DragTo(Screen(world), seconds);

    public void Release() => Host.Release();

    /// <summary>Presses at the hand, drags through the points at about 3 units a second, waits for the hand to arrive and lets go.</summary>
    public void Drag(params Vector2[] points)
    {
        PressAtHand();
        var from = HandPosition;
        foreach (var p in points)
        {
            DragTo(p, MathF.Max(0.1f, Vector2.Distance(from, p) / 3f));
            from = p;
        }
        Host.RunFor(0.6f);
    }

    public void DragAndRelease(params Vector2[] points)
    {
        Drag(points);
        Release();
    }
}
