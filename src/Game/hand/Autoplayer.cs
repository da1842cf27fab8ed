using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Hand;

/// <summary>
/// Plays a level as a player would, through scripted input: waits for the plan's moment, presses at the hand,
/// drags along the plan (by default the level's stored hint) at a human speed, holding where it says, releases
/// over the target and waits for the outcome. A plan that does not say when to press is tried with start delays
/// over the level's hazard clocks until one wins (<see cref="StartDelay"/> tells which). As a loser it drives the
/// hand into the nearest trap that is live (else the nearest that will be, and waits there), following it if it
/// moves. It is stepped once after every frame (<see cref="Tick"/>), so a test's loop and the game's own window
/// drive it alike, and on a fixed frame time it plays the same way every run.
/// </summary>
public sealed partial class Autoplayer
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
    readonly List<SceneObject> traps = [];
    Stage stage;
    DragHand? hand;
    HintPlan? asked;
    HintPlan? plan;
    SceneObject? prey;
    int next;
    float pause;
    Vector2 finger;
    Vector2 offset;
    double stageStart;
    double levelStart;

    public Autoplayer(World world, ScriptedInput input)
    {
        this.world = world;
        this.input = input;
    }

    public int Level { get; private set; }
    public bool Loser { get; private set; }
    public AutoplayOutcome Outcome { get; private set; }
    /// <summary>Seconds of game time from the level's load to its outcome (of the attempt that decided it).</summary>
    public float Seconds { get; private set; }
    /// <summary>Seconds from the level's start to the press, as played in the deciding attempt.</summary>
    public float StartDelay { get; private set; }
    /// <summary>Attempts played on this level: more than one when a start delay was searched for.</summary>
    public int Attempts { get; private set; }
    public bool Finished => stage == Stage.Done;
    /// <summary>From the press to the release: the finger is down and the arm follows it out.</summary>
    public bool Dragging => stage is Stage.Press or Stage.Drag or Stage.Hold;

    /// <summary>
    /// Loads level <paramref name="level"/> through the game controller, as the gameplay bar's screens do, and starts
    /// on it, playing <paramref name="plan"/> or else the level's stored hint.
    /// </summary>
    public void Begin(int level, bool loser = false, HintPlan? plan = null)
    {
        asked = plan;
        ResetSearch();
        Load(level);
        Start(loser);
    }

    /// <summary>Starts on the level the screens have loaded already (by Play, Next or Replay), without loading it again.</summary>
    public void Join(bool loser = false, HintPlan? plan = null)
    {
        asked = plan;
        ResetSearch();
        Start(loser);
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
                if (Elapsed >= SettleTime && world.Time.Time - levelStart >= StartDelay)
                {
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
                if (pause > 0f)
                    pause -= dt;
                else
                    Slide(DragSpeed * dt);
                input.MoveTo(ToScreen(finger));
                if (next >= Path.Count && pause <= 0f)
                    Enter(Stage.Hold);
                break;
            case Stage.Hold:
                Chase(dt);
                var goal = finger + offset;
                if (Vector2.Distance(HandXY, goal) <= Arrived || Elapsed >= HoldTime)
                {
                    if (!Loser)
                        input.Release();
                    Enter(Stage.Waiting);
                }
                break;
            case Stage.Waiting:
                Chase(dt);
                if (Elapsed >= OutcomeTimeout)
                {
                    input.Release();
                    return Finish(AutoplayOutcome.Stuck);
                }
                break;
        }
        return false;
    }

    /// <summary>One line for the log: "level 3: won in 4.2 s", "level 18: won in 6.0 s, start delay 2.65 s (found in 9 tries)", "level 4: lost", "level 5: stuck".</summary>
    public string Report() => Outcome switch
    {
        AutoplayOutcome.Won when Attempts > 1 => FormattableString.Invariant(
            $"level {Level}: won in {Seconds:0.0} s, start delay {StartDelay:0.00} s (found in {Attempts} tries)"),
        AutoplayOutcome.Won => FormattableString.Invariant($"level {Level}: won in {Seconds:0.0} s"),
        AutoplayOutcome.Lost => $"level {Level}: lost",
        _ => $"level {Level}: stuck",
    };

    IReadOnlyList<Vector2> Path => plan?.Points ?? [];

    void Load(int level)
    {
        input.Release();
        var ui = UIController.instance;
        ui?.winPopup?.OnClose();
        ui?.losePopup?.OnClose();
        ui?.home?.OnClose();
        GameController.instance?.LoadLevel(level);
        ui?.gamePlay?.OnOpen();
    }

    void Start(bool loser)
    {
        Level = GameController.instance?.currentLevelID ?? 0;
        Loser = loser;
        input.Release();
        hand = GameController.instance?.currentLevelPrefab?.GetComponentInChildren<DragHand>();
        levelStart = world.Time.Time;
        Attempts++;
        Plan();
        Enter(Stage.Settle);
    }

    void Plan()
    {
        next = 0;
        pause = 0f;
        prey = null;
        if (Loser)
        {
            StartDelay = 0f;
            prey = NearestTrap();
            plan = prey is null ? null : new HintPlan([XY(prey)]);
            return;
        }
        var stored = GameController.instance?.currentLevel?.ObjHint;
        var chosen = asked ?? (stored is null ? null : HintPlan.FromHint(stored));
        if (chosen is not null && !chosen.HasStart)
            chosen = chosen.WithStartDelay(NextDelay());
        plan = chosen;
        StartDelay = plan?.StartDelay ?? 0f;
    }

    // The nearest live trap whose straight way from the hand no wall or obstacle blocks; else simply the nearest
    // live one; and when none is live yet (a clam open, a lamp dark), the nearest that can be.
    SceneObject? NearestTrap()
    {
        traps.Clear();
        var root = GameController.instance?.currentLevelPrefab;
        if (root is null || hand is null)
            return null;
        Collect(root.Transform);
        var from = HandXY;
        traps.Sort((a, b) => Live(b).CompareTo(Live(a)) is var live and not 0
            ? live
            : Vector2.Distance(from, XY(a)).CompareTo(Vector2.Distance(from, XY(b))));
        var blockers = hand.hand?.layerMask ?? LayerMask.None;
        var physics = PhysicsWorld.Of(world);
        foreach (var t in traps)
            if (Live(t) && !physics.Linecast(new Vector3(from, 0f), new Vector3(XY(t), 0f), blockers, out _))
                return t;
        return traps.Count > 0 ? traps[0] : null;
    }

    static bool Live(SceneObject trap) => trap.GetComponent<Collider>() is { Enabled: true };

    // A trap is tagged, active and has a collider (switched on now, or to be switched on by its hazard).
    void Collect(Transform t)
    {
        var o = t.SceneObject;
        if (o.ActiveInHierarchy && (o.CompareTag(DragHand.TrapTag) || o.CompareTag(DragHand.SecondLossTrapTag)) &&
            o.GetComponent<Collider>() is not null)
            traps.Add(o);
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i));
    }

    // The loser keeps its finger on its trap as the trap travels, and waits there for it to come on.
    void Chase(float dt)
    {
        if (!Loser || prey is null || prey.IsDestroyed)
            return;
        var to = XY(prey);
        var d = Vector2.Distance(finger, to);
        var step = DragSpeed * dt;
        finger = d <= step ? to : finger + (to - finger) / d * step;
        input.MoveTo(ToScreen(finger));
    }

    void Slide(float step)
    {
        var path = Path;
        while (next < path.Count && step > 0f)
        {
            var to = path[next];
            var d = Vector2.Distance(finger, to);
            if (d <= step)
            {
                finger = to;
                step -= d;
                pause = plan!.Waits[next];
                next++;
                if (pause > 0f)
                    return;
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
        Seconds = (float)(world.Time.Time - levelStart);
        if (outcome != AutoplayOutcome.Won && !Loser && Searching && MoreDelays)
        {
            Load(Level);
            Start(loser: false);
            return false;
        }
        Outcome = outcome;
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
