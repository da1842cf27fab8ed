using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its position. It always shows 2 × <see cref="OrthographicSize"/>
/// world units of height: a wider window shows more of the world to the sides, a narrower one less, never a
/// different height. Its rotation is not used. The main camera is the enabled one tagged "MainCamera", else
/// the first enabled one.
/// </summary>
[TemplateComponent]
public sealed class Camera : Behaviour
{
    public const float DefaultOrthographicSize = 5f;
    public const string MainCameraTag = "MainCamera";

    [Serialized] float orthographicSize = DefaultOrthographicSize;
    [Serialized] Color backgroundColor = new(0.55f, 0.8f, 0.93f);

    /// <summary>The camera drawing the world of the current world, or null when its scene has none.</summary>
    public static Camera? Main => World.Current.GetSystem<RenderSystem>()?.MainCamera;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    /// <summary>What the screen shows where no world is drawn.</summary>
    public Color BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = value;
    }

    /// <summary>Screen width over height.</summary>
    public float Aspect => View.Aspect;
    public int PixelWidth => World.Screen.Width;
    public int PixelHeight => World.Screen.Height;

    public CameraView View
    {
        get
        {
            var p = Transform.Position;
            return new CameraView(new Vector2(p.X, p.Y), orthographicSize, World.Screen.Width, World.Screen.Height);
        }
    }

    /// <summary>A screen point (pixels, top left origin, y down; z is the distance in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var w = View.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w.X, w.Y, Transform.Position.Z + screen.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screen) => View.ScreenToWorld(screen);

    /// <summary>A world point to the screen (pixels, top left origin, y down; z is its distance in front of the camera).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var s = View.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s.X, s.Y, world.Z - Transform.Position.Z);
    }

    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world);

    protected internal override void OnEnable() => World.RequireSystem(static w => new RenderSystem(w)).AddCamera(this);

    protected internal override void OnDisable() => World.GetSystem<RenderSystem>()?.RemoveCamera(this);
}
