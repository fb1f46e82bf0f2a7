using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale;

/// <summary>A few sprites that bob and spin and jump when tapped: what the window shows before the game's own scenes.</summary>
static class WelcomeScene
{
    public const string Name = "Welcome";

    static readonly string[] Art = ["board/candy/red", "board/candy/yellow", "board/candy/green", "board/candy/blue", "board/candy/purple"];

    const string Backdrop = "park/first_park/fairground_gate/backdrop";
    const string Carousel = "park/first_park/fairground_gate/carousel_3";

    static readonly string[] Palette = ["#F0453A", "#FFC531", "#6FCF4B", "#4F5DF8", "#B04FF8"];

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build(Scene scene)
    {
        var camera = new Node("Camera") { LocalPosition = new Vector3(540, 960, -10) };
        camera.AddComponent<Camera>();
        var sprites = camera.Engine.Drawing().Sprites;
        var ground = new Node("Ground") { LocalPosition = new Vector3(540, sprites.Exists(Backdrop) ? 960 : 260, 0) };
        var back = ground.AddComponent<SpriteRenderer>();
        back.SortingLayer = "Background";
        if (sprites.Exists(Backdrop)) back.SpriteName = Backdrop;
        else
        {
            back.Size = new Vector2(1080, 520);
            back.Color = Color.FromHex("#6FCF4B");
        }
        if (sprites.Exists(Carousel))
        {
            var ride = new Node("Carousel") { LocalPosition = new Vector3(540, 620, 0) };
            ride.AddComponent<SpriteRenderer>().SpriteName = Carousel;
        }
        for (var i = 0; i < Art.Length; i++) AddBobber(i);
    }

    static void AddBobber(int index)
    {
        var node = new Node($"Bobber {index}") { LocalPosition = new Vector3(180 + index * 180, 1500, 0) };
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = index;
        var drawing = node.Engine.Drawing();
        if (drawing.Sprites.Exists(Art[index]))
        {
            renderer.SpriteName = Art[index];
            renderer.Size = new Vector2(150, 150);
        }
        else
        {
            renderer.Size = new Vector2(130, 130);
            renderer.Color = Color.FromHex(Palette[index]);
        }
        node.AddComponent<CircleCollider2D>().Radius = 75;
        node.AddComponent<Bobber>().Phase = index * 0.7f;
    }
}
