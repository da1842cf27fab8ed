/*
 * Stages what the player sees when a level ends. Win and Lose both enter through Chay, which first
 * runs the clean-up every outcome shares and then one of three branches: win, second kind of loss,
 * or ordinary loss. The static helpers act on the lists set in the level data and pass over null
 * entries. Sprites fade by tween, while skeletons fade through a chaychay routine each, all over
 * FadeTime.
 */
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Level;

// Chay: the outcome sequence of a level's end.
public sealed partial class LevelContent
{
    /// <summary>Plays the level's end: <paramref name="model"/> true for a win, false for a loss.</summary>
    public void Chay(bool model)
    {
        DestroyAll(ObjectDelete);
        FadeAll(off, 0f);
        if (model)
        {
            DestroyAll(offWin);
            ActivateAll(ObjectShowWin, true);
            Play(nv1, nameAnim1win);
            Play(nv2, nameAnim2win);
            Play(nv3, nameAnim3win);
            FadeAll(ShowWin, 1f);
            FadeSkeletons(skeShowWin, true);
            FadeSkeletons(skeOffWin, false);
            // Win's callback is due after OutcomeWait (1 s), so this picture is due 0.8 s later,
            // at 1.8 s.
            TaskUtil.Delay(this, showEndingWin ??= ShowEndingWin, EndingWinDelay);
        }
        else if (modelClose)
        {
            // This ending leaves nv3 as it is and fades nothing beyond the shared off list; its
            // objects switch at once.
            Play(nv1, nameAnim1Close2);
            Play(nv2, nameAnim2Close2);
            ActivateAll(ShowPosClose2, true);
            ActivateAll(OffPosClose2, false);
        }
        else
        {
            Play(nv1, nameAnim1Close);
            Play(nv2, nameAnim2Close);
            Play(nv3, nameAnim3Close);
            FadeAll(ShowOver, 1f);
            FadeSkeletons(skeShowOver, true);
            FadeSkeletons(skeOffClose, false);
            ActivateAll(ObjectShowClose, true);
            DestroyAll(offClose);
        }
    }

    /// <summary>
    /// Fades a skeleton in from 0 (left alone when already exactly 1) or out from 1, one step per frame, ending
    /// on exactly 1 or 0.
    /// </summary>
    public IEnumerator<Wait> chaychay(SkeletonAnimation nv, float time, bool model)
    {
        if (model)
        {
            if (nv.Alpha == 1f)
                yield break;
            // Counts seconds, so alpha is count / time: 0.15 s into a 0.3 s fade gives 0.5. A time
            // of 0 skips the loop and its division.
            var count = 0f;
            while (count < time)
            {
                nv.Alpha = count / time;
                yield return Wait.NextFrame;
                count += World.Time.DeltaTime;
            }
            nv.Alpha = 1f;
        }
        else
        {
            // Here count is the alpha itself, so each frame takes off its share of time: a 0.03 s
            // frame of a 0.3 s fade removes 0.1.
            var count = 1f;
            nv.Alpha = 1f;
            yield return Wait.NextFrame;
            while (true)
            {
                count -= World.Time.DeltaTime / time;
                // Leaving before the assignment keeps a long frame from setting a negative alpha.
                if (count <= 0f)
                    break;
                nv.Alpha = count;
                yield return Wait.NextFrame;
            }
            nv.Alpha = 0f;
        }
    }

    void ShowEndingWin()
    {
        if (endingWin is null)
            return;
        endingWin.SceneObject.SetActive(true);
        endingWin.TweenAlpha(1f, FadeTime);
    }

    void FadeSkeletons(SkeletonAnimation?[] list, bool fadeIn)
    {
        foreach (var nv in list)
            if (nv is not null)
                StartRoutine(chaychay(nv, FadeTime, fadeIn));
    }

    static void Play(SkeletonAnimation? nv, string name)
    {
        // An empty name leaves the character in its current animation.
        if (nv is not null && !string.IsNullOrEmpty(name))
            nv.SetAnimation(0, name, false);
    }

    static void DestroyAll(SceneObject?[] list)
    {
        foreach (var o in list)
            o?.Destroy();
    }

    static void ActivateAll(SceneObject?[] list, bool active)
    {
        foreach (var o in list)
            o?.SetActive(active);
    }

    static void FadeAll(SpriteRenderer?[] list, float alpha)
    {
        foreach (var r in list)
            r?.TweenAlpha(alpha, FadeTime);
    }
}
