using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rope;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hand;

/// <summary>
/// The player's hand. A press anywhere drags it: its body is pushed toward the finger (keeping the offset of
/// the press) and turns to the drag, the arm (<see cref="hand"/>, a wrapping rope) trailing behind. Released over
/// a target it grabs it, turns the arm into a line through its bends and pulls back bend by bend; home with the
/// target, the level is won a second later (or lost, if a target set <see cref="GameOver"/>). A trap touched by
/// the hand, or crossed by the arm line on the way back, loses the level (<see cref="Thua"/>).
/// </summary>
[TemplateComponent]
public sealed partial class DragHand : Behaviour
{
    const float DragGain = 500f;
    const float TurnGain = 13f;
    const float TurnDeadZone = 0.2f;
    const float Arrival = 0.05f;
    const float StartDelay = 0.1f;
    const float HoldToHide = 5f;
    const float ShowAfterRelease = 3f;
    const float IndicatorTime = 0.5f;

    Rigidbody? rdMe;
    Vector2 playerLook;
    Vector2 myPosition;
    Vector2 direction;
    /// <summary>Where the hand rests; the pull-back ends here. Captured 0.1 s after the level starts.</summary>
    public Vector2 posStart;
    /// <summary>The finger is down and dragging the hand.</summary>
    public bool Block;
    public Collider? boxFind;
    /// <summary>The pull-back is under way.</summary>
    public bool move;
    Vector2 posmoveve;
    float speednow;
    readonly float movementSpeed = 10f;
    /// <summary>Coming home ends the level as lost.</summary>
    public bool GameOver;
    /// <summary>The arm; its pieces are the children of its transform, from the shoulder.</summary>
    public WrappingRope? hand;
    public LineRenderer? handShow;
    SpriteRenderer? sprMe;
    Transform? posCotay;
    /// <summary>The hand holding something.</summary>
    public Sprite? taycam;
    public LevelContent? Lvme;
    public Vector3 gocStart;
    Vector2 offSet;
    Vector2 MoveTarget;
    public handHint? ObjectHint;
    /// <summary>The arm's renderer; its material colour tints the arm.</summary>
    [NotSerialized] public MeshRenderer? meshHand;
    /// <summary>Designer mode: a grab records the arm's path into the hint line instead of pulling back.</summary>
    public bool CreatHint;
    public Color mautay = Color.Black;
    bool checkkeutay;
    public LayerMask layerTrap;
    bool ChekTarget;
    bool MoveAgain = true;
    public Collider? boxMoveAgain;
    Transform? target;
    public Transform? posBoc;
    public SceneObject? sttTarget;
    public SceneObject? Tutorial;
    Routine? demgiay;
    bool contacStt = true;

    Action? afterStart;
    Action? showOff;

    /// <summary>What this hand last asked the game controller for; read by the autoplayer.</summary>
    [NotSerialized] public HandResult Result { get; private set; }

    /// <summary>Seconds of game time from the level's start to the moment the outcome was asked for.</summary>
    [NotSerialized] public float ResultTime { get; private set; }

    internal bool Released => ChekTarget;
    internal bool TrapsCount => MoveAgain;
    internal Transform? HeldTarget => target;
    internal Vector2 PullBackGoal => posmoveve;

    /// <summary>The box the hand has been through this level, dragged or pulled back; empty (min above max) until it moves.</summary>
    internal Vector2 ReachMin { get; private set; } = new(float.MaxValue);

    internal Vector2 ReachMax { get; private set; } = new(float.MinValue);

    float startTime;

    protected override void Awake()
    {
        rdMe = GetComponent<Rigidbody>();
        if (Transform.ChildCount > 0)
            sprMe = Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>();
        if (Transform.ChildCount > 1)
            posCotay = Transform.GetChild(1);
        meshHand = hand?.GetComponent<MeshRenderer>();
        // A hero nested in a level needs no paths out of its prefab: its level is the one it stands in.
        Lvme ??= GetComponentInParent<LevelContent>();
        ObjectHint ??= Lvme?.ObjHint;
    }

    protected override void Start()
    {
        startTime = (float)World.Time.Time;
        if (meshHand is not null)
            meshHand.Material.Color = mautay;
        Utility.Delay(afterStart ??= AfterStart, StartDelay);
    }

    void AfterStart()
    {
        // The delayed call outlives a level destroyed within its first 0.1 s; such a hand has nothing to capture.
        if (IsDestroyed)
            return;
        posStart = XY(Transform.Position);
        gocStart = Transform.EulerAngles;
        ShowOff();
        Tutorial?.SetActive(true);
    }

    protected override void Update()
    {
        if (Lvme is not null && Lvme.BlockLv)
            return;
        var dt = World.Time.DeltaTime;
        if (move)
            PullBackStep(dt);

        var input = World.Input;
        if (input.PointerDown)
        {
            if (move)
                return;
            Tutorial?.SetActive(false);
            ManagerStt(true);
            offSet = XY(Transform.Position) - FingerPoint();
            MoveTarget = XY(Transform.Position);
            ChekTarget = false;
            SetEnabled(boxFind, true);
            SetEnabled(boxMoveAgain, false);
            Block = true;
            DragStep(dt);
        }
        else if (Block)
            DragStep(dt);

        if (Block || move)
        {
            var at = XY(Transform.Position);
            ReachMin = Vector2.Min(ReachMin, at);
            ReachMax = Vector2.Max(ReachMax, at);
        }
        if (input.PointerUp && Block)
            Release();
        if (input.TouchCount == 0 && rdMe is not null)
            rdMe.Velocity = Vector3.Zero;
    }

    void DragStep(float dt)
    {
        MoveTarget = OnPlayfield(FingerPoint() + offSet);
        playerLook = MoveTarget;
        myPosition = XY(Transform.Position);
        direction = playerLook - myPosition;
        if (rdMe is null)
            return;
        rdMe.Velocity = new Vector3(direction * DragGain * dt, 0f);
        if (!checkkeutay && rdMe.Velocity != Vector3.Zero)
        {
            checkkeutay = true;
            SoundManager.instance?.PlaySlide();
        }
    }

    void Release()
    {
        Block = false;
        checkkeutay = false;
        ManagerStt(false);
        if (rdMe is not null)
            rdMe.Velocity = Vector3.Zero;
        ChekTarget = true;
        SetEnabled(boxFind, false);
        SetEnabled(boxMoveAgain, true);
        Tutorial?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (!Block)
            return;
        var camera = MainCamera;
        var here = XY(Transform.Position);
        var goal = MoveTarget;
        if (camera is not null)
        {
            here = camera.WorldToScreen(here);
            goal = camera.WorldToScreen(goal);
        }
        var d = goal - here;
        if (d.Length() <= TurnDeadZone)
            return;
        // Screen y grows downward: flip it so the angle is the world's.
        var dy = camera is not null ? -d.Y : d.Y;
        var angle = MathF.Atan2(dy, d.X) * 57.29578f;
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        var t = Math.Clamp(World.Time.DeltaTime * TurnGain, 0f, 1f);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, to, t);
    }

    /// <summary>Schedules the indicator's hiding (press, <paramref name="model"/> true) or showing (release).</summary>
    public void ManagerStt(bool model)
    {
        if (demgiay is not null)
        {
            StopRoutine(demgiay);
            demgiay = null;
        }
        if (sttTarget is null)
            return;
        if (model)
        {
            if (sttTarget.Transform.LocalScale.X == 1f)
            {
                demgiay = StartRoutine(DemGiay(HoldToHide));
                contacStt = false;
            }
        }
        else if (sttTarget.Transform.LocalScale.X < 1f)
        {
            demgiay = StartRoutine(DemGiay(ShowAfterRelease));
            contacStt = true;
        }
    }

    // DemGiay: the indicator's countdown.
    IEnumerator<Wait> DemGiay(float Giay)
    {
        yield return Wait.ForSeconds(Giay);
        (showOff ??= ShowOff)();
    }

    void ShowOff()
    {
        if (demgiay is not null)
        {
            StopRoutine(demgiay);
            demgiay = null;
        }
        if (sttTarget is null)
            return;
        var to = contacStt ? new Vector3(1f, 1f, 0f) : Vector3.Zero;
        Platform.Tweening.TransformTweens.TweenScale(sttTarget.Transform, to, IndicatorTime);
    }

    Vector2 FingerPoint()
    {
        var p = World.Input.PointerPosition;
        return MainCamera?.ScreenToWorld(p) ?? p;
    }

    Camera? MainCamera => World.GetSystem<RenderSystem>()?.MainCamera;

    // The pointer keeps to the window, but the press's offset could still carry the hand past its edge, where
    // it would stay after the release.
    Vector2 OnPlayfield(Vector2 p)
    {
        var camera = MainCamera;
        if (camera is null || World.Screen.Width <= 0 || World.Screen.Height <= 0)
            return p;
        var a = camera.ScreenToWorld(Vector2.Zero);
        var b = camera.ScreenToWorld(new Vector2(World.Screen.Width, World.Screen.Height));
        return Vector2.Clamp(p, Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static void SetEnabled(Collider? c, bool on)
    {
        if (c is not null)
            c.Enabled = on;
    }

    static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
