/*
 * Builds the headless host, the shared skeleton data and the animated object that the skeleton
 * tests start from. Host registers the sprites and the skeleton loader, Data then fetches the
 * skeleton from that host, and Make puts it on a new scene object, so a host has to exist first.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;

namespace Zorvane.Platform.Tests.Skeletal;

/// <summary>The sample waving figure of content/skeletons, in a headless world with stand-in sprites.</summary>
public static class Waver
{
    public static readonly string[] Sprites = ["waver-body", "waver-head", "waver-arm", "waver-hand-open", "waver-hand-fist"];

    // Setup pose in skeleton space: body (0, 0.6), arm origin (0.2, 0.95), hand 0.4 along the arm.
    public static readonly Vector2 ArmOrigin = new(0.2f, 0.95f);
    public const float ArmLength = 0.4f;

    public static HeadlessHost Host(float frameTime = 0.05f)
    {
        var host = new HeadlessHost(new WorldOptions { LogToStandardError = false }, frameTime);
        RegisterAssets(host.World);
        return host;
    }

    public static void RegisterAssets(World world)
    {
        // Each name is registered in code, so no picture file is needed when the skeleton asks for
        // its sprites.
        foreach (var name in Sprites)
            world.Assets.Register(name, new Sprite(name, null, new Vector2(40, 40), new Vector2(0.5f, 0.5f)));
        SkeletonAssets.Register(world);
    }

    /// <summary>
    /// A failed load throws with the whole log as its message, so the failing test shows the
    /// loader's own reason.
    /// </summary>
    public static SkeletonData Data(HeadlessHost host) =>
        host.World.Assets.Get<SkeletonData>("waver") ?? throw new InvalidOperationException(string.Join("\n", host.Log.Lines));

    public static SkeletonAnimation Make(HeadlessHost host, string animation = "", bool loop = false)
    {
        var s = new SceneObject("waver").AddComponent<SkeletonAnimation>();
        s.skeletonData = Data(host);
        s.animationName = animation;
        s.loop = loop;
        return s;
    }
}
