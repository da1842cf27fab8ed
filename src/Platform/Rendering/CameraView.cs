using System.Numerics;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// What an orthographic camera looking along z sees: a rectangle of the world centred on the camera,
/// <see cref="OrthographicSize"/> world units from the centre to the top, as wide as the screen's aspect makes
/// it. Screen points are pixels with the origin at the top left and y down; world points are y up.
/// </summary>
public readonly struct CameraView
{
    public CameraView(Vector2 position, float orthographicSize, int screenWidth, int screenHeight)
    {
        Position = position;
        // A zero size or an empty screen would make every conversion divide by zero.
        OrthographicSize = orthographicSize > 1e-6f ? orthographicSize : 1e-6f;
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
    }

    public static CameraView Default(int screenWidth, int screenHeight) => new(Vector2.Zero, Camera.DefaultOrthographicSize, screenWidth, screenHeight);

    public Vector2 Position { get; }
    public float OrthographicSize { get; }
    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    public float Aspect => (float)ScreenWidth / ScreenHeight;
    public float PixelsPerUnit => ScreenHeight / (2f * OrthographicSize);
    public Vector2 WorldSize => new(2f * OrthographicSize * Aspect, 2f * OrthographicSize);

    /// <summary>The world rectangle on screen (bottom left corner and size).</summary>
    public Rect WorldRect
    {
        get
        {
            var size = WorldSize;
            return new Rect(Position.X - size.X / 2, Position.Y - size.Y / 2, size.X, size.Y);
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(ScreenWidth / 2f + (world.X - Position.X) * ppu, ScreenHeight / 2f - (world.Y - Position.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(Position.X + (screen.X - ScreenWidth / 2f) / ppu, Position.Y - (screen.Y - ScreenHeight / 2f) / ppu);
    }

    /// <summary>World units (y up) to screen pixels (y down), for drawing.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            return new Matrix3x2(ppu, 0, 0, -ppu, ScreenWidth / 2f - Position.X * ppu, ScreenHeight / 2f + Position.Y * ppu);
        }
    }
}
