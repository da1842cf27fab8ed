using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// A short "pop" for a control: a click sound, a grow-and-return of its scale over 0.1 s, and then the actions
/// bound to <see cref="completedAnimCallback"/>. Presses while it pops are ignored.
/// </summary>
[TemplateComponent]
public sealed class BaseButton : Behaviour
{
    const float HalfTime = 0.05f;

    public List<UIAction> completedAnimCallback = [];
    public float percentScale = 110f;
    public bool isAnimRun;
    public bool isSound = true;

    Vector3 restScale;
    Action? grown;
    Action? done;

    protected override void Awake()
    {
        foreach (var action in completedAnimCallback)
            action.Bind(this);
    }

    public void ButtonClick()
    {
        if (isAnimRun)
            return;
        if (isSound && SoundManager.instance is { } sound)
            sound.PlayAudioClip(sound.mainButton);
        isAnimRun = true;
        restScale = Transform.LocalScale;
        var k = percentScale / 100f;
        Transform.TweenScale(new Vector3(restScale.X * k, restScale.Y * k, 0f), HalfTime).OnComplete(grown ??= Grown);
    }

    void Grown() => Transform.TweenScale(restScale, HalfTime).OnComplete(done ??= Done);

    void Done()
    {
        isAnimRun = false;
        // Another button pressed a moment earlier has already started a screen change: this press came too late.
        if (UIController.instance is { IsChangingScreen: true })
            return;
        for (var i = 0; i < completedAnimCallback.Count; i++)
        {
            try
            {
                completedAnimCallback[i].Invoke();
            }
            catch (Exception e)
            {
                World.Log.Error($"BaseButton on '{Name}': {completedAnimCallback[i].method} failed: {e}");
            }
        }
    }
}
