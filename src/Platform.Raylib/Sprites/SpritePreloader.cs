using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// Asks ahead of drawing for the pictures earlier runs drew, at the sizes they were drawn at for this window
/// height, so a warm start has them from the cache while the window is still opening. Pictures never drawn
/// before are made when first drawn; nothing is made at a guessed size.
/// </summary>
internal sealed class SpritePreloader(World world, SpriteTextures sprites)
{
    int askedHeight;

    /// <summary>Asks for the remembered pictures at this height (again only when the height changed); returns how many.</summary>
    public int AskRemembered(int screenHeight)
    {
        if (screenHeight <= 0 || screenHeight == askedHeight || sprites.Remembered.Count == 0)
            return 0;
        askedHeight = screenHeight;
        // Only names of shipped pictures: the list is read from a file anyone can edit.
        var shipped = new HashSet<string>(RenderAssets.SpriteNames(world.Assets.ContentRoot), StringComparer.Ordinal);
        var count = 0;
        foreach (var (name, share) in sprites.Remembered)
        {
            if (!shipped.Contains(name) || world.Assets.Get<Sprite>(name) is not { LoadError: null } sprite)
                continue;
            sprites.Request(sprite, share * screenHeight);
            count++;
        }
        return count;
    }
}
