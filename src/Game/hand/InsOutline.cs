using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rope;

namespace Zorvane.Game.Hand;

/// <summary>
/// The outline of one wrapped obstacle, living on the rope piece that wraps it: the obstacle's sprite wears the
/// outline material while the piece exists and gets its normal one back when the piece goes.
/// </summary>
public sealed class InsOutline : Component
{
    RopePiece? SpriteMe;
    SpriteRenderer? sprIns;
    public ManagerLight? managerMe;

    public void On(RopePiece? picedata, ManagerLight cha)
    {
        managerMe = cha;
        SpriteMe = picedata;
        var attached = picedata?.FrontWrapPoint.AttachedObject;
        if (attached is null)
            return;
        sprIns = attached.Transform.Parent?.SceneObject.GetComponent<SpriteRenderer>();
        if (sprIns is not null)
            sprIns.SharedMaterial = managerMe.mater;
    }

    protected override void OnDestroy()
    {
        if (sprIns is null || managerMe is null)
            return;
        sprIns.SharedMaterial = managerMe.materStart;
        managerMe.DeleteNeo(sprIns.SceneObject);
    }

    internal RopePiece? Piece => SpriteMe;
}
