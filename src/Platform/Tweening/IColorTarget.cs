using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tweening;

/// <summary>
/// Something whose colour tweens can drive: sprite renderers, UI images, alpha groups, skeletons. An alpha-only
/// target (an alpha group) reports white with its alpha and takes only the alpha of what it is given.
/// Components implement <see cref="IsDestroyed"/> already; a destroyed target ends its tweens quietly.
/// Implementing <see cref="Color"/> explicitly keeps it out of the template fields.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }

    bool IsDestroyed { get; }
}
