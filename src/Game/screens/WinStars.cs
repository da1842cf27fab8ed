using System.Numerics;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// The win popup's level number and star row: the earned stars pop into their empty slots one by one, each with
/// a chime a step higher than the last, starting once the popup has faded in.
/// </summary>
[TemplateComponent]
public sealed class WinStars : Behaviour
{
    public Text? levelText;
    /// <summary>The filled star of each slot, left to right.</summary>
    public List<Transform> filled = [];
    /// <summary>The chime of each star, in order.</summary>
    public List<AudioClip> chimes = [];
    /// <summary>Seconds from opening to the first star: the popup's fade and the level's shrink are done.</summary>
    public float firstDelay = 0.6f;
    public float gap = 0.35f;
    public float popTime = 0.3f;

    int earned;
    int shown;
    float clock;

    public void Show(int level, int stars)
    {
        if (levelText is not null)
            levelText.Value = "LEVEL " + level;
        earned = Math.Clamp(stars, 0, filled.Count);
        shown = 0;
        clock = 0f;
        foreach (var star in filled)
        {
            star.KillTweens();
            star.LocalScale = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        if (shown >= earned)
            return;
        clock += World.Time.DeltaTime;
        if (clock < firstDelay + shown * gap)
            return;
        filled[shown].TweenScale(1f, popTime).SetEase(Ease.OutBack);
        if (shown < chimes.Count)
            SoundManager.instance?.PlayAudioClip(chimes[shown]);
        shown++;
    }
}
