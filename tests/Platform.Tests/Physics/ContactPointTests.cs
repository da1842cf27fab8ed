using System.Numerics;
using Zorvane.Platform.Physics;

namespace Zorvane.Platform.Tests.Physics;

public class ContactPointTests
{
    // A hand of radius 0.5 driven at 3 units/s into a 2 x 2 box at (3, 0), from each side; the contact lies on
    // the face the hand meets (within the library's 0.01 skin), the normal points from the hand into the box.
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 2f, 0f, 0f)]
    [InlineData(6f, 0f, -1f, 0f, 4f, 0f, 0f)]
    [InlineData(3f, 3f, 0f, -1f, 3f, 1f, 0f)]
    [InlineData(3.5f, -3f, 0f, 1f, 3.5f, -1f, 0f)]
    // The box turned 45 degrees meets the hand with its corner (3 - sqrt 2, 0).
    [InlineData(0f, 0f, 1f, 0f, 1.5858f, 0f, 45f)]
    public void Circle_against_box_reports_the_point_on_the_face(float x, float y, float dx, float dy, float px, float py, float angle)
    {
        var rig = new PhysicsRig();
        var hand = rig.Hand(new Vector2(x, y), 0.5f);
        hand.GetComponent<Rigidbody>()!.Velocity = new Vector3(dx, dy, 0) * 3;
        var box = rig.Box("box", new Vector2(3, 0), new Vector2(2, 2), angleDegrees: angle);
        var boxLog = PhysicsRig.Listen(box);

        rig.Steps(60);

        var c = Assert.Single(hand.Contacts);
        Assert.Same(box, c.Other);
        Assert.Same(hand.GetComponent<CircleCollider>(), c.Collider);
        Assert.Equal(1, c.ContactCount);
        Assert.Equal(px, c.Point.X, 0.02f);
        Assert.Equal(py, c.Point.Y, 0.02f);
        Assert.Equal(0f, c.Point.Z);
        Assert.Equal(dx, c.Normal.X, 0.01f);
        Assert.Equal(dy, c.Normal.Y, 0.01f);
        var seenByBox = Assert.Single(boxLog.Contacts);
        Assert.Equal(c.Point, seenByBox.Point);
        Assert.Equal(-c.Normal, seenByBox.Normal);
        Assert.Throws<ArgumentOutOfRangeException>(() => c.GetPoint(1));
    }

    [Fact]
    public void A_box_landing_flat_on_a_box_touches_at_two_points()
    {
        var rig = new PhysicsRig();
        var block = rig.Box("block", new Vector2(0, 2), new Vector2(1, 1), body: BodyKind.Dynamic);
        var log = PhysicsRig.Listen(block);
        block.AttachedRigidbody!.Velocity = new Vector3(0, -3, 0);
        rig.Box("floor", Vector2.Zero, new Vector2(4, 1));

        rig.Steps(40);

        var c = Assert.Single(log.Contacts);
        Assert.Equal(2, c.ContactCount);
        var xs = new[] { c.GetPoint(0).X, c.GetPoint(1).X }.Order().ToArray();
        Assert.Equal(-0.5f, xs[0], 0.02f);
        Assert.Equal(0.5f, xs[1], 0.02f);
        Assert.Equal(0.5f, c.GetPoint(0).Y, 0.02f);
        Assert.Equal(-1f, c.Normal.Y, 0.01f);
    }
}
