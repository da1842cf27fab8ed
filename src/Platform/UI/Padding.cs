/*
 * Holds edge insets: a grid offsets its cells by left and top, and adds the sums to its preferred
 * size.
 */
namespace Zorvane.Platform.UI;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public sealed class Padding
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public Padding()
    {
    }

    /// <summary>
    /// Sides run in a different order from Image.border, which is left, bottom, right, top.
    /// </summary>
    public Padding(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public float Horizontal => left + right;
    public float Vertical => top + bottom;
}
