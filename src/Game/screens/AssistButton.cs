using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>The settings fold-out's switch for the slower-traps assist: green while on, blue while off.</summary>
[TemplateComponent]
public sealed class AssistButton : Behaviour
{
    public Image? face;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Text? state;

    protected override void OnEnable() => Refresh();

    public void OnClick()
    {
        Assists.SlowHazards = !Assists.SlowHazards;
        if (SoundManager.instance is { } sound)
            sound.PlayAudioClip(sound.mainButton);
        Refresh();
    }

    void Refresh()
    {
        var on = Assists.SlowHazards;
        if (face is not null)
            face.sprite = on ? onSprite : offSprite;
        if (state is not null)
            state.Value = on ? "SLOW: ON" : "SLOW: OFF";
    }
}
