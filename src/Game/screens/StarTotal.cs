using System.Globalization;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>The stars gathered over every level opened so far, out of all there are; counted when the screen opens.</summary>
[TemplateComponent]
public sealed class StarTotal : Behaviour
{
    public Text? label;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (label is null)
            return;
        var total = LevelStars.Total(Math.Min(SectionSettings.LastLevel, SectionSettings.TotalLevel));
        label.Value = total.ToString(CultureInfo.InvariantCulture) + " / "
            + (SectionSettings.TotalLevel * LevelStars.Most).ToString(CultureInfo.InvariantCulture);
    }
}
