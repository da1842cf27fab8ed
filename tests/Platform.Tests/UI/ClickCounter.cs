using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Tests.UI;

/// <summary>A screen component whose public operations templates bind to buttons and scroll views.</summary>
[TemplateComponent]
public sealed class ClickCounter : Behaviour
{
    public int Plays { get; private set; }
    public int Changes { get; private set; }
    public List<Vector2> Positions { get; } = [];

    public void OnClickBtnPlay() => Plays++;

    public void OnChangeValue() => Changes++;

    public void OnScrolled(Vector2 normalized) => Positions.Add(normalized);
}
