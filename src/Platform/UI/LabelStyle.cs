using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

/// <summary>How an overlay label is set: alignment in its rectangle, font size in screen pixels, colour.</summary>
public readonly record struct LabelStyle(TextAlign Alignment, float FontSize, Color Color, bool Wrap = false);
