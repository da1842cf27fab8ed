using System.Numerics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Skeletal;

/// <summary>A picture a slot can show, placed relative to the slot's bone.</summary>
public sealed class SpriteAttachment
{
    internal SpriteAttachment(string name, string spriteName, Sprite? sprite, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Name = name;
        SpriteName = spriteName;
        Sprite = sprite;
        LocalTransform = BoneData.Local(x, y, rotation, scaleX, scaleY);
    }

    public string Name { get; }
    public string SpriteName { get; }
    /// <summary>Null when no sprite of that name was found; the attachment then draws nothing.</summary>
    public Sprite? Sprite { get; }
    /// <summary>From sprite units to the bone's space.</summary>
    public Matrix3x2 LocalTransform { get; }
}
