using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Level;

/// <summary>
/// The stage manager of a level's end, on the root of every level template: what vanishes, appears, fades and
/// animates on a win, an ordinary loss and the second kind of loss, the level's hint, the skip objects, and the
/// two flags the hand and the traps share. Every field but <see cref="levelSound"/> is level data.
/// </summary>
[TemplateComponent]
public sealed partial class LevelContent : Behaviour
{
    const float FadeTime = 0.3f;
    const float OutcomeWait = 1f;
    const float EndingWinDelay = 1.8f;

    /// <summary>The level's outcome is decided: the hand and the traps ignore everything from now on.</summary>
    public bool BlockLv;
    public SceneObject?[] ObjectDelete = [];
    public SceneObject?[] offWin = [];
    public SceneObject?[] offClose = [];
    public SceneObject?[] ObjectShowWin = [];
    public SceneObject?[] ObjectShowClose = [];
    public SpriteRenderer?[] ShowWin = [];
    public SpriteRenderer?[] ShowOver = [];
    public SpriteRenderer?[] off = [];
    // nv: the level's characters.
    public SkeletonAnimation? nv1;
    public SkeletonAnimation? nv2;
    public SkeletonAnimation? nv3;
    public string nameAnim1win = "";
    public string nameAnim2win = "";
    public string nameAnim1Close = "";
    public string nameAnim2Close = "";
    public string nameAnim1Close2 = "";
    public string nameAnim2Close2 = "";
    public string nameAnim3win = "";
    public string nameAnim3Close = "";
    public SkeletonAnimation?[] skeShowWin = [];
    public SkeletonAnimation?[] skeShowOver = [];
    public SkeletonAnimation?[] skeOffWin = [];
    public SkeletonAnimation?[] skeOffClose = [];
    public handHint? ObjHint;
    public SceneObject? Tutorial;
    public SceneObject? stt;
    public SpriteRenderer? endingWin;
    public SceneObject?[] ShowPosClose2 = [];
    public SceneObject?[] OffPosClose2 = [];
    public SceneObject[] objectShowSkip = [];
    public SceneObject[] objectOffSkip = [];
    /// <summary>The level ends with its second kind of loss.</summary>
    public bool modelClose;
    [NotSerialized] public LevelSound? levelSound;

    Action? showEndingWin;

    protected override void Awake()
    {
        levelSound = GetComponentInChildren<LevelSound>();
        if (ObjHint is not null)
        {
            var t = ObjHint.Transform;
            var p = t.Position;
            t.Position = p with { Z = 0f };
        }
    }

    protected override void Start()
    {
        ClearLoop(nv1);
        ClearLoop(nv2);
        ClearLoop(nv3);
        HideUntilShown(skeShowWin);
        HideUntilShown(skeShowOver);
    }

    public void Win(Callback? callback)
    {
        BlockLv = true;
        stt?.SetActive(false);
        Hint(false);
        Chay(true);
        levelSound?.PlayWinSound();
        CallBackLater(callback);
    }

    public void Lose(Callback? callback)
    {
        Chay(false);
        if (levelSound is not null)
        {
            if (modelClose)
                levelSound.PlayFailSound2();
            else
                levelSound.PlayFailSound();
        }
        CallBackLater(callback);
    }

    public void Hint(bool data)
    {
        Tutorial?.SetActive(false);
        ObjHint?.SceneObject.SetActive(data);
    }

    public void OnSkipLevel()
    {
        foreach (var o in objectShowSkip)
            o.SetActive(true);
        foreach (var o in objectOffSkip)
            o.SetActive(false);
    }

    void CallBackLater(Callback? callback)
    {
        if (callback is null)
            TaskUtil.Delay(this, null, OutcomeWait);
        else
            TaskUtil.Delay(this, () => callback(), OutcomeWait);
    }

    static void ClearLoop(SkeletonAnimation? nv)
    {
        if (nv is not null)
            nv.loop = false;
    }

    static void HideUntilShown(SkeletonAnimation?[] list)
    {
        foreach (var nv in list)
        {
            if (nv is null)
                continue;
            nv.loop = false;
            nv.SceneObject.SetActive(true);
            nv.Alpha = 0f;
        }
    }
}
