using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rope;

public sealed partial class WrappingRope
{
    private readonly List<RopePiece> pieces = new(128);
    private readonly List<RopePiece> live = new(128);
    private readonly List<RopePiece> spares = new(32);
    private SceneObject? spareHolder;

    /// <summary>
    /// Matches the new segments to the piece objects under the rope's transform. A piece that starts at
    /// a bend stays the same object while that bend lasts; when the bend goes, what hangs on the piece
    /// (an obstacle's outline) is destroyed with it. The other pieces are reused in order, and pieces no
    /// longer needed wait off the rope, shrunk to a point, so that changing lengths and bends come and
    /// gone make no garbage. Pieces destroyed from outside are left to go.
    /// </summary>
    private void RebuildPieces()
    {
        var t = Transform;
        live.Clear();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).SceneObject;
            if (o.DestroyRequested || o.IsDestroyed)
            {
                continue;
            }

            var piece = o.GetComponent<RopePiece>();
            if (piece != null && piece.Rope == this)
            {
                live.Add(piece);
            }
        }

        pieces.Clear();
        int genericFrom = 0;
        for (int j = 0; j < segments.Count; j++)
        {
            var segment = segments[j];
            int key = segment.Front.Kind == RopeNodeKind.Bend ? segment.Front.BendSerial : 0;
            var piece = (key != 0 ? TakeKeyed(key) : null) ?? TakeGeneric(ref genericFrom) ?? TakeSpare() ?? CreatePiece();
            piece.Claimed = true;
            piece.BendKey = key;
            Place(piece.FrontWrapPoint, segment.Front);
            Place(piece.BackWrapPoint, segment.Back);
            pieces.Add(piece);
        }

        for (int i = 0; i < live.Count; i++)
        {
            var piece = live[i];
            if (piece.Claimed)
            {
                continue;
            }

            if (piece.BendKey != 0)
            {
                DropAttachments(piece);
                piece.BendKey = 0;
            }

            Spare(piece);
        }

        for (int j = 0; j < pieces.Count; j++)
        {
            var piece = pieces[j];
            piece.Claimed = false;
            if (j >= t.ChildCount || t.GetChild(j) != piece.Transform)
            {
                piece.Transform.SetSiblingIndex(j);
            }
        }
    }

    private void Place(RopeWrapPoint point, in RopeNode node)
    {
        point.Position = new Vector3(node.Position.X, node.Position.Y, 0);
        point.AttachedObject = node.Kind switch
        {
            RopeNodeKind.Bend => node.Owner as SceneObject ?? (node.Owner as Component)?.SceneObject,
            RopeNodeKind.Hand => backEnd,
            _ => null,
        };
    }

    private RopePiece? TakeKeyed(int key)
    {
        for (int i = 0; i < live.Count; i++)
        {
            if (!live[i].Claimed && live[i].BendKey == key)
            {
                return live[i];
            }
        }

        return null;
    }

    private RopePiece? TakeGeneric(ref int from)
    {
        for (; from < live.Count; from++)
        {
            if (!live[from].Claimed && live[from].BendKey == 0)
            {
                return live[from++];
            }
        }

        return null;
    }

    private RopePiece? TakeSpare()
    {
        while (spares.Count > 0)
        {
            var piece = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            if (piece.IsDestroyed || piece.SceneObject.DestroyRequested)
            {
                continue;
            }

            piece.Transform.SetParent(Transform, worldPositionStays: false);
            return piece;
        }

        return null;
    }

    /// <summary>Destroys every other component on the piece's object and everything under it.</summary>
    private static void DropAttachments(RopePiece piece)
    {
        var o = piece.SceneObject;
        var components = o.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] != piece)
            {
                components[i].Destroy();
            }
        }

        var t = o.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            t.GetChild(i).SceneObject.Destroy();
        }
    }

    private void Spare(RopePiece piece)
    {
        if (spareHolder == null || spareHolder.IsDestroyed)
        {
            spareHolder = new SceneObject(World, SceneObject.Name + " spare pieces", attach: true);
            spareHolder.SetActive(false);
        }

        piece.Transform.SetParent(spareHolder.Transform, worldPositionStays: false);

        // Whoever still holds the piece (a trap test casting along it) sees a point, not a stale span.
        var at = piece.BackWrapPoint.Position;
        piece.FrontWrapPoint.Position = at;
        piece.FrontWrapPoint.AttachedObject = null;
        piece.BackWrapPoint.AttachedObject = null;
        spares.Add(piece);
    }

    private RopePiece CreatePiece()
    {
        var o = new SceneObject(World, "Piece", attach: true) { Layer = SceneObject.Layer };
        o.Transform.SetParent(Transform, worldPositionStays: false);
        var piece = new RopePiece { Rope = this };
        o.AddComponent(piece);
        return piece;
    }
}
