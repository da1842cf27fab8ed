using Zorvane.Platform.Core;

namespace Zorvane.Platform.Ads;

/// <summary>One house ad as drawn: its picture (a sprite name), title, line of text and backdrop colour.</summary>
public readonly record struct HouseCreative(string Sprite, string Title, string Line, Color Backdrop);
