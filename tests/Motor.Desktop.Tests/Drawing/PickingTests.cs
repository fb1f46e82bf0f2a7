/*
 * Checks which collider a point or a ray finds. Colliders are made on nodes of their own through
 * At, or on drawn nodes where the drawing order has to settle a tie, and are then asked directly
 * or through the drawing system.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Hosting;

namespace Motor.Desktop.Tests.Drawing;

public class PickingTests
{
    /// <summary>
    /// Without a scale the node gets one, not the zero vector that a default Vector3 would be.
    /// </summary>
    static T At<T>(string name, Vector3 position, Action<T> configure, float angle = 0, Vector3? scale = null) where T : Collider2D, new()
    {
        var node = new Node(name) { LocalPosition = position, LocalAngle = angle, LocalScale = scale ?? Vector3.One };
        var c = node.AddComponent<T>();
        configure(c);
        return c;
    }

    [Fact]
    public void Shapes_follow_their_node_when_tested_against_a_point()
    {
        using var host = new HeadlessHost();
        var box = At<BoxCollider2D>("box", new Vector3(100, 100, 0), b => b.Size = new Vector2(40, 10), angle: 90);
        var circle = At<CircleCollider2D>("circle", new Vector3(300, 100, 0), c => c.Radius = 10, scale: new Vector3(2, 2, 1));
        var poly = At<PolygonCollider2D>("L", new Vector3(500, 100, 0), p => p.Points = [new(0, 0), new(30, 0), new(30, 10), new(10, 10), new(10, 30), new(0, 30)]);

        // Turned by 90 degrees, the 40 by 10 box is 10 wide and 40 high, reaching y = 120 but only
        // x = 105.
        Assert.True(box.OverlapPoint(new Vector2(100, 118)));
        Assert.False(box.OverlapPoint(new Vector2(118, 100)));
        // The node's scale doubles the radius to 20, putting the edge at x = 320, between the two
        // points tested.
        Assert.True(circle.OverlapPoint(new Vector2(319, 100)));
        Assert.False(circle.OverlapPoint(new Vector2(321, 100)));
        // Seen from the node, the points are (5, 25), in the upright arm of the L, and (25, 25),
        // in its notch, which a test against the bounding box would wrongly accept.
        Assert.True(poly.OverlapPoint(new Vector2(505, 125)));
        Assert.False(poly.OverlapPoint(new Vector2(525, 125)));
    }

    [Fact]
    public void A_point_pick_returns_the_topmost_collider_on_the_layers_asked_for()
    {
        using var host = new HeadlessHost();
        var drawing = host.Engine.Drawing();
        var back = At<BoxCollider2D>("back", new Vector3(0, 0, 5), b => b.Size = new Vector2(100, 100));
        var front = At<BoxCollider2D>("front", new Vector3(0, 0, 0), b => b.Size = new Vector2(100, 100));
        var ignored = At<BoxCollider2D>("ignored", new Vector3(0, 0, -1), b => { b.Size = new Vector2(100, 100); b.Layer = CollisionLayers.IgnoreRaycast; });

        // The smallest z is on top, so -1 beats 0 and 5. With no layers given, even the
        // IgnoreRaycast layer is picked.
        Assert.Same(ignored, drawing.OverlapPoint(Vector2.Zero));
        Assert.Same(front, drawing.OverlapPoint(Vector2.Zero, CollisionLayers.AllButIgnored));
        front.Enabled = false;
        Assert.Same(back, drawing.OverlapPoint(Vector2.Zero, CollisionLayers.AllButIgnored));
        // The boxes reach 50 from the centre, so x = 60 misses them all.
        Assert.Null(drawing.OverlapPoint(new Vector2(60, 0)));
    }

    [Fact]
    public void At_equal_depth_the_collider_whose_node_drew_in_front_wins()
    {
        using var host = new HeadlessHost();
        var drawing = host.Engine.Drawing();
        var upper = Scenes.Solid("upper", 1, order: 10, at: Vector2.Zero).Node.AddComponent<CircleCollider2D>();
        var lower = Scenes.Solid("lower", 2, order: 0, at: Vector2.Zero).Node.AddComponent<CircleCollider2D>();
        upper.Radius = lower.Radius = 50;
        // The tie is settled by what was drawn, so a frame has to run before the pick.
        host.Step();
        Assert.Same(upper, drawing.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_ray_meets_the_nearest_shape_along_its_direction()
    {
        using var host = new HeadlessHost();
        var drawing = host.Engine.Drawing();
        var far = At<CircleCollider2D>("far", new Vector3(100, 0, 0), c => c.Radius = 10);
        var near = At<BoxCollider2D>("near", new Vector3(50, 0, 0), b => b.Size = new Vector2(10, 10));

        var hit = drawing.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(near, hit?.Collider);
        // The distance runs to the box's near side, 50 - 10 / 2 = 45, not to its centre. That is
        // why the ray limited to 40 below finds nothing.
        Assert.Equal(45, hit!.Value.Distance, 0.001f);
        Assert.Same(far, drawing.Raycast(new Vector2(100, -50), Vector2.UnitY)?.Collider);
        // From y = -50 up to the circle's lowest point at y = -10 is 40.
        Assert.Equal(40, drawing.Raycast(new Vector2(100, -50), Vector2.UnitY)!.Value.Distance, 0.001f);
        Assert.Null(drawing.Raycast(Vector2.Zero, Vector2.UnitX, distance: 40));
        Assert.Null(drawing.Raycast(Vector2.Zero, -Vector2.UnitX));
    }
}
