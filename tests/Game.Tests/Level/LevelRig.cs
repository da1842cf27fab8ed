/*
 * Sets up one playable level for the LevelContent tests and offers short readers for its state.
 * The constructor makes the host, installs the game, adds a sound manager, builds the level from
 * the template and runs one frame, so a test begins with a level that has already started. A test
 * then calls Content and advances Host, while the helpers look children up afresh by name. The
 * template and the tests are tied together: names, start alphas and active flags are what the
 * assertions rely on.
 */
using Zorvane.Game.Audio;
using Zorvane.Game.Flow;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;

namespace Zorvane.Game.Tests.Level;

/// <summary>
/// A level with one object in every list of its <see cref="LevelContent"/>, characters and skeleton lists on the
/// sample skeleton, and the sound manager on with the level's sounds. Named children are reached by <see cref="O"/>.
/// </summary>
internal sealed class LevelRig
{
    /// <summary>
    /// The start values are chosen so that a change shows. What fades in starts with alpha 00 or
    /// inactive, what should appear is inactive, Nv1 and SkeShowWin loop so that clearing the flag
    /// is visible, and the hint lies at depth 5. The null entries in ObjectDelete and off stand for
    /// empty slots that must be skipped. SkeShowWinDrawn starts active, for the case of a skeleton
    /// that is already fully drawn.
    /// </summary>
    const string Template = """
        {
          "name": "lvT",
          "components": [ { "type": "LevelContent",
            "ObjHint": "Hint", "Tutorial": "Tutorial", "stt": "Stt",
            "ObjectDelete": ["Del", null], "offWin": ["OffWin"], "offClose": ["OffClose"],
            "ObjectShowWin": ["ShowWinObj"], "ObjectShowClose": ["ShowCloseObj"],
            "ShowWin": ["SprWin"], "ShowOver": ["SprOver"], "off": [null, "SprOff"],
            "nv1": "Nv1", "nv2": "Nv2", "nv3": "Nv3",
            "nameAnim1win": "cheer", "nameAnim2win": "wave", "nameAnim3win": "vanish",
            "nameAnim1Close": "vanish", "nameAnim2Close": "cheer", "nameAnim3Close": "cheer",
            "nameAnim1Close2": "wave", "nameAnim2Close2": "vanish",
            "skeShowWin": ["SkeShowWin", "SkeShowWinDrawn"], "skeShowOver": ["SkeShowOver"],
            "skeOffWin": ["SkeOffWin"], "skeOffClose": ["SkeOffClose"],
            "endingWin": "Ending", "ShowPosClose2": ["Pos2"], "OffPosClose2": ["OffPos2"],
            "objectShowSkip": ["SkipShow"], "objectOffSkip": ["SkipOff"] } ],
          "children": [
            { "name": "Stt" },
            { "name": "Hint", "position": [1, 2, 5], "components": [ { "type": "LineRenderer" }, { "type": "handHint", "CheckHint": true } ] },
            { "name": "Tutorial" },
            { "name": "Del" }, { "name": "OffWin" }, { "name": "OffClose" },
            { "name": "ShowWinObj", "active": false }, { "name": "ShowCloseObj", "active": false },
            { "name": "SprWin", "components": [ { "type": "SpriteRenderer", "color": "#ffffff00" } ] },
            { "name": "SprOver", "components": [ { "type": "SpriteRenderer", "color": "#ffffff00" } ] },
            { "name": "SprOff", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Nv1", "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver", "loop": true } ] },
            { "name": "Nv2", "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver" } ] },
            { "name": "Nv3", "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver" } ] },
            { "name": "SkeShowWin", "active": false, "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver", "loop": true } ] },
            { "name": "SkeShowWinDrawn", "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver" } ] },
            { "name": "SkeShowOver", "active": false, "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver" } ] },
            { "name": "SkeOffWin", "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver" } ] },
            { "name": "SkeOffClose", "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver" } ] },
            { "name": "Ending", "active": false, "components": [ { "type": "SpriteRenderer", "color": "#ffffff00" } ] },
            { "name": "Pos2", "active": false }, { "name": "OffPos2" },
            { "name": "SkipShow", "active": false }, { "name": "SkipOff" },
            { "name": "Sound", "components": [
              { "type": "AudioSource", "playOnAwake": false },
              { "type": "LevelSound", "audioSource": ".", "sfxWin": "sfx/tada", "sfxFail": "sfx/bonk", "sfxFail2": "sfx/squash", "sfxFail3": "sfx/alarm" } ] }
          ]
        }
        """;

    /// <summary>
    /// The default is 60 frames a second. The fade test passes 1/16 s to get few, easily computed
    /// steps.
    /// </summary>
    public LevelRig(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        GameSetup.Install(Host.World, SharedAudio.Library);
        // The constructor takes no world, so the host has to exist first. The manager is made
        // before the level, so it is present when the level's components start.
        var manager = new SceneObject("SoundManager");
        manager.AddComponent<AudioSource>();
        manager.AddComponent<SoundManager>();
        var template = Host.World.Assets.ParseTemplate("lvT", Template);
        // A parse failure comes back as a result, so it is asserted here to show the parser's
        // message in place of a later null error.
        Assert.True(template.Ok, template.Error);
        Root = Host.World.Instantiate(template.Value!);
        Content = Root.GetComponent<LevelContent>()!;
        // Runs the level's start-up, which activates and hides the skeletons and resets the hint.
        // Without it the tests would see the raw template values.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public LevelContent Content { get; }
    public int Callbacks { get; private set; }
    /// <summary>
    /// Each read gives a new delegate, but all of them raise the same counter, so a repeated
    /// callback shows as 2.
    /// </summary>
    public Callback Completion => () => Callbacks++;

    /// <summary>
    /// Finds inactive children as well. A wrong name, or an object already deleted, ends in a null
    /// reference error; use Gone to ask about deletion.
    /// </summary>
    public SceneObject O(string name) => Root.Transform.Find(name)!.SceneObject;

    public SkeletonAnimation Ske(string name) => O(name).GetComponent<SkeletonAnimation>()!;

    public float SpriteAlpha(string name) => O(name).GetComponent<SpriteRenderer>()!.Alpha;

    /// <summary>
    /// Null when track 0 holds nothing, which is how a test tells that a character was never
    /// animated.
    /// </summary>
    public string? Playing(string name) => Ske(name).AnimationState.GetCurrent(0)?.Name;

    /// <summary>
    /// A destroyed object can still be found until the world flushes, so the flush comes first. The
    /// call therefore completes every pending deletion, not only that of the object asked about.
    /// </summary>
    public bool Gone(string name)
    {
        Host.World.FlushDestroyed();
        return Root.Transform.Find(name) is null;
    }

    /// <summary>
    /// Null unless the source is really playing, so a clip that was assigned but not started does
    /// not pass.
    /// </summary>
    public string? LevelClip()
    {
        var source = O("Sound").GetComponent<AudioSource>()!;
        return source.IsPlaying ? source.Clip!.Name : null;
    }
}
