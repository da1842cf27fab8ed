/*
 * Turns an asset name into SkeletonData through a provider added to the world's assets. Load
 * checks the name, then the file, then parses it; a failure it handles is logged and gives null.
 */
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Skeletal;

/// <summary>Lets templates name skeletons: "waver" is content/skeletons/waver.json, loaded once per world.</summary>
public static class SkeletonAssets
{
    /// <summary>Registers the skeleton provider; call before templates that name skeletons are parsed.</summary>
    public static void Register(World world) => world.Assets.AddProvider(name => Load(world, name));

    static SkeletonData? Load(World world, string name)
    {
        if (!IsPlainName(name))
        {
            world.Log.Warning($"\"{name}\" is not a skeleton name");
            return null;
        }
        // Names may include folders: "a/b" becomes skeletons/a/b.json under the content root.
        var file = Path.Combine(world.Assets.ContentRoot, "skeletons", name.Replace('/', Path.DirectorySeparatorChar) + ".json");
        if (!File.Exists(file))
        {
            world.Log.Warning($"no skeleton \"{name}\" ({file})");
            return null;
        }
        // A file that vanishes after the check above raises an IOException, caught below; other
        // exception types reach the caller.
        try
        {
            return SkeletonLoader.Parse(name, File.ReadAllText(file), world.Assets, world.Log);
        }
        catch (FormatException e)
        {
            world.Log.Error(e.Message);
            return null;
        }
        catch (IOException e)
        {
            world.Log.Error($"skeletons/{name}.json: {e.Message}");
            return null;
        }
    }

    static bool IsPlainName(string name)
    {
        // A leading slash would make Path.Combine drop the content root. Two dots in a row are
        // refused anywhere, so "a..b" fails while "a.b" passes.
        if (name.Length is 0 or > 200 || name.StartsWith('/') || name.Contains(".."))
            return false;
        foreach (var ch in name)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '/' or '.'))
                return false;
        return true;
    }
}
