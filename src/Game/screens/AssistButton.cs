using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>A settings fold-out switch for one assist (slower traps, or high-contrast traps): green while on, blue while off.</summary>
[TemplateComponent]
public sealed class AssistButton : Behaviour
{
    public Image? face;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Text? state;
    /// <summary>Switches the high-contrast assist rather than the slower traps.</summary>
    public bool contrast;
    public string label = "SLOW";

    bool On
    {
        get => contrast ? Assists.HighContrast : Assists.SlowHazards;
        set
        {
            if (contrast)
                Assists.HighContrast = value;
            else
                Assists.SlowHazards = value;
        }
    }

    protected override void OnEnable() => Refresh();

    public void OnClick()
    {
        On = !On;
        if (SoundManager.instance is { } sound)
            sound.PlayAudioClip(sound.mainButton);
        Refresh();
    }

    void Refresh()
    {
        var on = On;
        if (face is not null)
            face.sprite = on ? onSprite : offSprite;
        if (state is not null)
            state.Value = label + (on ? ": ON" : ": OFF");
    }
}
