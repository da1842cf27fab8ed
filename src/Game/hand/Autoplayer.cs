using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Hand;

/// <summary>
/// Plays a level as a player would, through scripted input: presses at the hand, drags along the level's stored
/// hint path (from the shoulder end to the target) at a human speed, releases over the target and waits for the
/// outcome. As a loser it drives the hand straight into the nearest trap it can reach instead. It is stepped
/// once after every frame (<see cref="Tick"/>), so a test's loop and the game's own window drive it alike.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>World units per second: a steady finger, slow enough for the arm to wrap where the hint bends.</summary>
    public const float DragSpeed = 2.5f;
    const float SettleTime = 0.4f;
    const float HoldTime = 1.5f;
    const float Arrived = 0.08f;
    const float OutcomeTimeout = 12f;

    enum Stage { Settle, Press, Drag, Hold, Waiting, Done }

    readonly World world;
    readonly ScriptedInput input;
    readonly List<Vector2> path = [];
    readonly List<SceneObject> traps = [];
    Stage stage;
    DragHand? hand;
    int next;
    Vector2 finger;
    Vector2 offset;
    double stageStart;
    double levelStart;

    public Autoplayer(World world, ScriptedInput input)
    {
        this.world = world;
        this.input = input;
    }

    /// <summary>
    /// A drag to follow instead of the stored hint: the points after the press, the last one over the target
    /// (the solver proves its candidates this way). Null follows the level's hint.
    /// </summary>
    public IReadOnlyList<Vector2>? Route { get; set; }

    public int Level { get; private set; }
    public bool Loser { get; private set; }
    public AutoplayOutcome Outcome { get; private set; }
    /// <summary>Seconds of game time from the level's load to its outcome.</summary>
    public float Seconds { get; private set; }
    public bool Finished => stage == Stage.Done;

    /// <summary>Loads level <paramref name="level"/> through the game controller, as the gameplay bar's screens do, and starts on it.</summary>
    public void Begin(int level, bool loser = false)
    {
        input.Release();
        var ui = UIController.instance;
        ui?.winPopup?.OnClose();
        ui?.losePopup?.OnClose();
        ui?.home?.OnClose();
        GameController.instance?.LoadLevel(level);
        ui?.gamePlay?.OnOpen();
        Join(loser);
    }

    /// <summary>Starts on the level the screens have loaded already (by Play, Next or Replay), without loading it again.</summary>
    public void Join(bool loser = false)
    {
        Level = GameController.instance?.currentLevelID ?? 0;
        Loser = loser;
        input.Release();
        hand = GameController.instance?.currentLevelPrefab?.GetComponentInChildren<DragHand>();
        levelStart = world.Time.Time;
        Enter(Stage.Settle);
    }

    /// <summary>Advances the script after a frame; true once the outcome is known (or the level is stuck).</summary>
    public bool Tick()
    {
        if (stage == Stage.Done)
            return true;
        if (hand is null || hand.IsDestroyed)
            return Finish(AutoplayOutcome.Stuck);
        if (hand.Result != HandResult.None)
            return Finish(hand.Result == HandResult.Won ? AutoplayOutcome.Won : AutoplayOutcome.Lost);
        var dt = world.Time.DeltaTime;
        switch (stage)
        {
            case Stage.Settle:
                if (Elapsed >= SettleTime)
                {
                    Plan();
                    finger = HandXY;
                    input.Press(ToScreen(finger));
                    offset = Vector2.Zero;
                    Enter(Stage.Press);
                }
                break;
            case Stage.Press:
                // The hand took the offset of the press in the frame that saw it.
                offset = HandXY - finger;
                Enter(Stage.Drag);
                break;
            case Stage.Drag:
                Slide(DragSpeed * dt);
                input.MoveTo(ToScreen(finger));
                if (next >= path.Count)
                    Enter(Stage.Hold);
                break;
            case Stage.Hold:
                var goal = finger + offset;
                if (Vector2.Distance(HandXY, goal) <= Arrived || Elapsed >= HoldTime)
                {
                    if (!Loser)
                        input.Release();
                    Enter(Stage.Waiting);
                }
                break;
            case Stage.Waiting:
                if (Elapsed >= OutcomeTimeout)
                {
                    input.Release();
                    return Finish(AutoplayOutcome.Stuck);
                }
                break;
        }
        return false;
    }

    /// <summary>One line for the log: "level 3: won in 4.2 s", "level 4: lost", "level 5: stuck".</summary>
    public string Report() => Outcome switch
    {
        AutoplayOutcome.Won => FormattableString.Invariant($"level {Level}: won in {Seconds:0.0} s"),
        AutoplayOutcome.Lost => $"level {Level}: lost",
        _ => $"level {Level}: stuck",
    };

    void Plan()
    {
        path.Clear();
        next = 0;
        if (Loser)
        {
            if (NearestTrap() is { } trap)
                path.Add(trap);
            return;
        }
        if (Route is not null)
        {
            path.AddRange(Route);
            return;
        }
        // The hint runs from the target to the shoulder; the drag goes the other way and leaves the shoulder out.
        var hint = GameController.instance?.currentLevel?.ObjHint?.Transform;
        if (hint is null)
            return;
        for (var i = hint.ChildCount - 2; i >= 0; i--)
        {
            var p = hint.GetChild(i).Position;
            path.Add(new Vector2(p.X, p.Y));
        }
    }

    // The nearest trap whose straight way from the hand no wall or obstacle blocks; else simply the nearest.
    Vector2? NearestTrap()
    {
        traps.Clear();
        var root = GameController.instance?.currentLevelPrefab;
        if (root is null || hand is null)
            return null;
        Collect(root.Transform);
        var from = HandXY;
        traps.Sort((a, b) => Vector2.Distance(from, XY(a)).CompareTo(Vector2.Distance(from, XY(b))));
        var blockers = hand.hand?.layerMask ?? LayerMask.None;
        var physics = PhysicsWorld.Of(world);
        foreach (var t in traps)
            if (!physics.Linecast(new Vector3(from, 0f), new Vector3(XY(t), 0f), blockers, out _))
                return XY(t);
        return traps.Count > 0 ? XY(traps[0]) : null;
    }

    void Collect(Transform t)
    {
        var o = t.SceneObject;
        if (o.ActiveInHierarchy && (o.CompareTag(DragHand.TrapTag) || o.CompareTag(DragHand.SecondLossTrapTag)))
            traps.Add(o);
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i));
    }

    void Slide(float step)
    {
        while (next < path.Count && step > 0f)
        {
            var to = path[next];
            var d = Vector2.Distance(finger, to);
            if (d <= step)
            {
                finger = to;
                step -= d;
                next++;
            }
            else
            {
                finger += (to - finger) / d * step;
                step = 0f;
            }
        }
    }

    bool Finish(AutoplayOutcome outcome)
    {
        Outcome = outcome;
        Seconds = (float)(world.Time.Time - levelStart);
        Enter(Stage.Done);
        return true;
    }

    void Enter(Stage s)
    {
        stage = s;
        stageStart = world.Time.Time;
    }

    double Elapsed => world.Time.Time - stageStart;

    Vector2 HandXY => hand is null ? Vector2.Zero : XY(hand.SceneObject);

    static Vector2 XY(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    Vector2 ToScreen(Vector2 p) => world.GetSystem<RenderSystem>()?.MainCamera?.WorldToScreen(p) ?? p;
}
