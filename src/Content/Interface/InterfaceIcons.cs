/*
 * Paints the interface's pictures in code, from shapes placed on a unit square with y running
 * upwards, and keeps each finished texture under a string key. A property or Face hands Get its
 * key and a draw method; Get stores a Lazy in the shared dictionary, and the first reader of its
 * value runs the draw method on a new canvas and turns that into a texture. Draw methods work from
 * back to front, using Bold for shapes with a dark rim and Fill directly for plain detail. Prepare
 * is optional and only starts the same work earlier on pool threads. Callers share the textures,
 * so altering one alters it wherever it is shown.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Gridvale.Engine;
using static Gridvale.Content.Interface.Shapes;

namespace Gridvale.Content.Interface;

/// <summary>
/// The interface's pictures, painted from bold shapes with a dark outline so a child who cannot read knows each
/// button by its picture: a road, ramps up and down, a locomotive, a truck, a house, a tree, a paint brush,
/// a bin, a hammer, a play triangle, a house for home, a turning arrow, the sun and moon, and animal faces.
/// Made once for the process.
/// </summary>
public static class InterfaceIcons
{
    /// <summary>
    /// Side of the canvas in pixels. Shapes are given as fractions of the side, so another size
    /// changes sharpness and painting time but needs no new coordinates.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// In the same fractions as the shapes: 0.035 of 128 pixels is a rim of about 4.5 pixels.
    /// </summary>
    private const float Rim = 0.035f;

    private static readonly Color Ink = InterfaceTheme.Outline;
    private static readonly Color Asphalt = Color.Hex("#5B6472");
    private static readonly Color Dash = Color.Hex("#FFF3B0");
    private static readonly Color Grass = Color.Hex("#7BD389");
    private static readonly Color Wood = Color.Hex("#B0703C");
    private static readonly Color Steel = Color.Hex("#C9D2DC");
    private static readonly Color Glass = Color.Hex("#A8E4FF");
    private static readonly Color Sun = Color.Hex("#FFD23F");
    private static readonly Color Moon = Color.Hex("#FFF4C2");

    /// <summary>
    /// GetOrAdd may run its factory on several threads at once, but it stores one Lazy and returns
    /// that to them all, and the Lazy paints once while the others wait. A Lazy also keeps an
    /// exception from its factory, so a picture that failed to paint throws again at each later
    /// use.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> Made = new();

    /// <summary>
    /// The property's name is the cache key. Keys must differ between pictures, because Get ignores
    /// the draw method once a key is present.
    /// </summary>
    public static Texture2D Road => Get(nameof(Road), DrawRoad);
    /// <summary>
    /// Both ramps share one draw method, so the direction is settled in the lambda and the two are
    /// told apart by key alone.
    /// </summary>
    public static Texture2D RoadUp => Get(nameof(RoadUp), c => DrawRamp(c, up: true));
    public static Texture2D RoadDown => Get(nameof(RoadDown), c => DrawRamp(c, up: false));
    public static Texture2D Locomotive => Get(nameof(Locomotive), DrawLocomotive);
    public static Texture2D Truck => Get(nameof(Truck), DrawTruck);
    public static Texture2D House => Get(nameof(House), DrawHouse);
    public static Texture2D Tree => Get(nameof(Tree), DrawTree);
    public static Texture2D Brush => Get(nameof(Brush), DrawBrush);
    public static Texture2D Bin => Get(nameof(Bin), DrawBin);
    public static Texture2D BinCrossed => Get(nameof(BinCrossed), DrawBinCrossed);
    public static Texture2D Hammer => Get(nameof(Hammer), DrawHammer);
    public static Texture2D Play => Get(nameof(Play), DrawPlay);
    public static Texture2D Home => Get(nameof(Home), DrawHome);
    public static Texture2D Turn => Get(nameof(Turn), DrawTurn);
    public static Texture2D Undo => Get(nameof(Undo), c => DrawBack(c, mirrored: false));
    public static Texture2D Redo => Get(nameof(Redo), c => DrawBack(c, mirrored: true));
    public static Texture2D DayNight => Get(nameof(DayNight), DrawDayNight);
    public static Texture2D Close => Get(nameof(Close), DrawClose);
    public static Texture2D Shine => Get(nameof(Shine), DrawShine);
    public static Texture2D Gear => Get(nameof(Gear), DrawGear);
    public static Texture2D Note => Get(nameof(Note), DrawNote);
    public static Texture2D Speaker => Get(nameof(Speaker), DrawSpeaker);
    public static Texture2D Globe => Get(nameof(Globe), DrawGlobe);
    public static Texture2D Info => Get(nameof(Info), DrawInfo);
    public static Texture2D Mail => Get(nameof(Mail), DrawMail);
    public static Texture2D Plus => Get(nameof(Plus), DrawPlus);
    public static Texture2D Previous => Get(nameof(Previous), c => DrawArrow(c, mirrored: true));
    public static Texture2D Next => Get(nameof(Next), c => DrawArrow(c, mirrored: false));
    public static Texture2D Tick => Get(nameof(Tick), DrawTick);

    /// <summary>A round animal face of that fur colour with ears, eyes and a nose.</summary>
    public static Texture2D Face(Color fur) => Get("Face " + fur, c => DrawFace(c, fur));

    // The pictures of the park's own buttons: its tabs and their tools, the mode and corner buttons.
    private static readonly Func<Texture2D>[] InThePark =
    {
        () => Road, () => RoadUp, () => RoadDown, () => Locomotive, () => Truck, () => House, () => Tree, () => Brush, () => Bin,
        () => BinCrossed, () => Hammer, () => Play, () => Home, () => Turn, () => Undo, () => Redo, () => DayNight, () => Close, () => Shine,
    };

    /// <summary>Starts painting the park's pictures on other threads; the first use of each waits only for its own.</summary>
    public static void Prepare()
    {
        // The tasks are not awaited, so an error in one does not surface here; it reaches whoever
        // next asks for that picture, through its Lazy.
        foreach (var picture in InThePark) _ = Task.Run(picture);
    }

    // Painted once, by whichever thread asks first.
    private static Texture2D Get(string name, Action<IconCanvas> draw) =>
        Made.GetOrAdd(name, _ => new Lazy<Texture2D>(() =>
        {
            // Several pictures can be painted at the same time, so each gets a canvas of its own.
            // A draw method should write to nothing but that canvas.
            var canvas = new IconCanvas(Size);
            draw(canvas);
            return canvas.ToTexture();
        })).Value;

    /// <summary>
    /// The rim follows the edge of the whole shape it is given. Parts that should read as one piece
    /// must be joined with Union first, or the rim of the later part would cut across the earlier
    /// one.
    /// </summary>
    private static void Bold(IconCanvas c, Sdf shape, Color color) => c.Fill(shape, color, Rim, Ink);

    // A road running up into the distance: wider at the bottom, a dashed middle line.
    private static void DrawRoad(IconCanvas c)
    {
        // The width shrinks from 0.76 at the bottom to 0.32 at the top, which gives the distance.
        Bold(c, Polygon(0.12f, 0.08f, 0.88f, 0.08f, 0.66f, 0.92f, 0.34f, 0.92f), Asphalt);
        // The verges straddle the asphalt's slanted edges, 0.09 to 0.15 round the corner at 0.12,
        // so they must follow the asphalt to cover its rim there.
        c.Fill(Polygon(0.09f, 0.08f, 0.15f, 0.08f, 0.36f, 0.92f, 0.32f, 0.92f), Grass);
        c.Fill(Polygon(0.85f, 0.08f, 0.91f, 0.08f, 0.68f, 0.92f, 0.64f, 0.92f), Grass);
        for (var i = 0; i < 3; i++)
        {
            // Each dash is higher, narrower and shorter than the last: the centres are 0.22, 0.50
            // and 0.78, and the half widths 0.05, 0.038 and 0.026. A fourth would be centred at
            // 1.06, off the picture.
            var y = 0.14f + i * 0.28f;
            var w = 0.05f - i * 0.012f;
            c.Fill(Box(0.5f, y + 0.08f, w, 0.08f - i * 0.012f, 0.02f), Dash);
        }
    }

    // A slope of road with a big arrow: green going up, orange going down.
    private static void DrawRamp(IconCanvas c, bool up)
    {
        // A right-angled triangle whose tall side is on the right going up and on the left going
        // down.
        var slope = up
            ? Polygon(0.06f, 0.12f, 0.94f, 0.12f, 0.94f, 0.56f)
            : Polygon(0.06f, 0.12f, 0.94f, 0.12f, 0.06f, 0.56f);
        Bold(c, slope, Asphalt);
        // Runs parallel to the road's surface, which climbs or falls 0.44 over 0.88: the dash
        // covers 0.24 over 0.48, the same slope of one half. Change the two together.
        var dash = up ? Segment(0.3f, 0.2f, 0.78f, 0.44f, 0.025f) : Segment(0.22f, 0.44f, 0.7f, 0.2f, 0.025f);
        c.Fill(dash, Dash);
        var arrowColor = up ? Color.Hex("#3CCB5A") : Color.Hex("#FF8A3D");
        // Shaft and head are joined before filling, so no rim runs between them.
        Sdf arrow = up
            ? Union(Segment(0.3f, 0.56f, 0.62f, 0.78f, 0.07f), Polygon(0.5f, 0.93f, 0.86f, 0.93f, 0.74f, 0.6f))
            : Union(Segment(0.38f, 0.88f, 0.66f, 0.68f, 0.07f), Polygon(0.82f, 0.8f, 0.84f, 0.46f, 0.5f, 0.54f));
        Bold(c, arrow, arrowColor);
    }

    private static void DrawLocomotive(IconCanvas c)
    {
        var red = Color.Hex("#E8453C");
        Bold(c, Box(0.72f, 0.57f, 0.16f, 0.23f, 0.04f), red);
        Bold(c, Box(0.72f, 0.82f, 0.2f, 0.05f, 0.03f), Ink);
        // Comes after the red box behind it and covers that box's left part up to x 0.72. The
        // window, which starts at x 0.63, has to wait until after this or it would be partly
        // hidden.
        Bold(c, Box(0.42f, 0.47f, 0.3f, 0.13f, 0.1f), Color.Hex("#2F7DE1"));
        Bold(c, Box(0.27f, 0.7f, 0.06f, 0.11f, 0.02f), Ink);
        c.Fill(Box(0.72f, 0.62f, 0.09f, 0.09f, 0.03f), Glass);
        Bold(c, Polygon(0.04f, 0.2f, 0.14f, 0.34f, 0.14f, 0.2f), Sun);
        Bold(c, Box(0.5f, 0.3f, 0.4f, 0.04f, 0.02f), red);
        foreach (var x in new[] { 0.26f, 0.5f, 0.74f })
        {
            // Fill and rim are both ink, so the wheel is one solid dark disc until the steel hub
            // goes on top.
            Bold(c, Circle(x, 0.19f, 0.1f), Ink);
            c.Fill(Circle(x, 0.19f, 0.04f), Steel);
        }
        // The puffs of smoke have no rim and are slightly see-through, so they stay softer than
        // the solid parts.
        c.Fill(Circle(0.2f, 0.9f, 0.05f), new Color(1f, 1f, 1f, 0.9f));
        c.Fill(Circle(0.12f, 0.96f, 0.035f), new Color(1f, 1f, 1f, 0.8f));
    }

    private static void DrawTruck(IconCanvas c)
    {
        var body = Color.Hex("#FF8A3D");
        Bold(c, Box(0.36f, 0.5f, 0.28f, 0.2f, 0.05f), Color.Hex("#FFD23F"));
        // Two overlapping boxes make the stepped cab; the union gives them a single outline.
        Bold(c, Union(Box(0.78f, 0.44f, 0.16f, 0.14f, 0.05f), Box(0.72f, 0.6f, 0.1f, 0.12f, 0.05f)), body);
        c.Fill(Box(0.75f, 0.62f, 0.06f, 0.07f, 0.02f), Glass);
        Bold(c, Box(0.5f, 0.3f, 0.44f, 0.05f, 0.03f), body);
        foreach (var x in new[] { 0.24f, 0.76f })
        {
            Bold(c, Circle(x, 0.22f, 0.11f), Ink);
            c.Fill(Circle(x, 0.22f, 0.045f), Steel);
        }
    }

    private static void DrawHouse(IconCanvas c)
    {
        Bold(c, Box(0.5f, 0.36f, 0.32f, 0.26f, 0.03f), Color.Hex("#FFF1C9"));
        // The roof's base at 0.58 lies below the top of the walls at 0.62, so the overlap leaves
        // no gap between them.
        Bold(c, Polygon(0.08f, 0.58f, 0.92f, 0.58f, 0.5f, 0.94f), Color.Hex("#E8453C"));
        Bold(c, Box(0.38f, 0.25f, 0.08f, 0.15f, 0.03f), Wood);
        Bold(c, Box(0.66f, 0.38f, 0.09f, 0.09f, 0.02f), Glass);
        Bold(c, Box(0.72f, 0.84f, 0.05f, 0.1f, 0.01f), Color.Hex("#A0503C"));
    }

    private static void DrawTree(IconCanvas c)
    {
        Bold(c, Box(0.5f, 0.2f, 0.08f, 0.16f, 0.03f), Wood);
        // Three circles under one rim make a single leafy outline instead of three balls.
        var crown = Union(Circle(0.5f, 0.68f, 0.26f), Circle(0.3f, 0.5f, 0.18f), Circle(0.7f, 0.5f, 0.18f));
        Bold(c, crown, Color.Hex("#3FB45A"));
        c.Fill(Circle(0.42f, 0.76f, 0.08f), Color.Hex("#7BE08F"));
        c.Fill(Circle(0.66f, 0.58f, 0.05f), Color.Hex("#FF5C5C"));
        c.Fill(Circle(0.34f, 0.5f, 0.05f), Color.Hex("#FF5C5C"));
    }

    private static void DrawBrush(IconCanvas c)
    {
        Bold(c, Circle(0.26f, 0.74f, 0.13f), Color.Hex("#FF5C8A"));
        Bold(c, Circle(0.72f, 0.24f, 0.12f), Color.Hex("#5CC8FF"));
        Bold(c, Circle(0.2f, 0.26f, 0.09f), Color.Hex("#FFD23F"));
        Bold(c, Segment(0.86f, 0.9f, 0.56f, 0.6f, 0.07f), Wood);
        // Starts exactly where the handle ends, at (0.56, 0.6), and is a little thicker, 0.085
        // against 0.07, so it covers the handle's rounded end.
        Bold(c, Segment(0.56f, 0.6f, 0.46f, 0.5f, 0.085f), Steel);
        Bold(c, Polygon(0.52f, 0.5f, 0.4f, 0.62f, 0.26f, 0.42f, 0.3f, 0.3f), Color.Hex("#B78CFF"));
    }

    private static void DrawBin(IconCanvas c)
    {
        var can = Color.Hex("#8FA3B8");
        // Tapers from 0.56 wide under the lid to 0.44 at the foot.
        Bold(c, Polygon(0.22f, 0.74f, 0.78f, 0.74f, 0.72f, 0.08f, 0.28f, 0.08f), can);
        Bold(c, Box(0.5f, 0.8f, 0.34f, 0.06f, 0.03f), can);
        Bold(c, Box(0.5f, 0.9f, 0.1f, 0.04f, 0.02f), can);
        foreach (var x in new[] { 0.38f, 0.5f, 0.62f }) c.Fill(Box(x, 0.4f, 0.025f, 0.24f, 0.02f), Color.Hex("#5E7085"));
    }

    private static void DrawBinCrossed(IconCanvas c)
    {
        // The bin is painted again on this canvas, not taken from the cached Bin texture. The
        // cross comes second so that it lies over the bin.
        DrawBin(c);
        DrawCross(c, InterfaceTheme.Delete);
    }

    private static void DrawClose(IconCanvas c) => DrawCross(c, Color.white);

    /// <summary>
    /// The bars are joined first, so no rim shows where they cross in the middle.
    /// </summary>
    private static void DrawCross(IconCanvas c, Color color) =>
        Bold(c, Union(Segment(0.18f, 0.18f, 0.82f, 0.82f, 0.08f), Segment(0.18f, 0.82f, 0.82f, 0.18f, 0.08f)), color);

    private static void DrawHammer(IconCanvas c)
    {
        Bold(c, Segment(0.22f, 0.14f, 0.6f, 0.62f, 0.065f), Wood);
        // The handle ends at (0.6, 0.62), inside this shape, so painting the head afterwards hides
        // the handle's end.
        var head = Polygon(0.36f, 0.7f, 0.62f, 0.9f, 0.88f, 0.56f, 0.62f, 0.36f);
        Bold(c, head, Steel);
        c.Fill(Polygon(0.62f, 0.86f, 0.84f, 0.56f, 0.8f, 0.53f, 0.6f, 0.8f), Color.white);
    }

    private static void DrawPlay(IconCanvas c) =>
        Bold(c, Polygon(0.3f, 0.16f, 0.3f, 0.84f, 0.84f, 0.5f).Grow(0.03f), Color.white);

    private static void DrawHome(IconCanvas c)
    {
        var house = Union(Polygon(0.1f, 0.5f, 0.9f, 0.5f, 0.5f, 0.88f), Box(0.5f, 0.32f, 0.28f, 0.22f, 0.03f));
        // The door is cut out, not painted, so the button's key shows through it. The cut reaches
        // down to 0.09, just past the wall's foot at 0.10, so no strip of wall is left under the
        // door.
        Bold(c, house.Minus(Box(0.5f, 0.22f, 0.08f, 0.13f, 0.03f)), Color.white);
    }

    // Most of a circle with an arrow head at its end: the view turns.
    private static void DrawTurn(IconCanvas c)
    {
        // A wedge from the centre that opens the ring between about 13 and 66 degrees, counted
        // anticlockwise from the right. The arrow head sits on the upper end of the opening, so
        // moving one means moving the other.
        var gap = Polygon(0.5f, 0.5f, 1f, 0.62f, 1f, 1f, 0.72f, 1f);
        var arc = Ring(0.5f, 0.5f, 0.3f, 0.07f).Minus(gap);
        var head = Polygon(0.62f, 0.98f, 0.64f, 0.6f, 0.96f, 0.78f);
        Bold(c, Union(arc, head), Color.white);
    }

    // An arrow that swings back over the top and points down-left: the last thing goes back. Mirrored, it comes again.
    private static void DrawBack(IconCanvas c, bool mirrored)
    {
        // Keeps the half of the ring above y 0.42. Its ends then lie at x 0.52 - 0.27 = 0.25, over
        // the middle of the head, and 0.52 + 0.27 = 0.79, where the tail begins; a new centre or
        // radius has to be carried over to both.
        Sdf arc = Ring(0.52f, 0.42f, 0.27f, 0.075f).And(Polygon(0f, 0.42f, 1f, 0.42f, 1f, 1f, 0f, 1f));
        var tail = Segment(0.79f, 0.42f, 0.74f, 0.24f, 0.075f);
        var head = Polygon(0.06f, 0.5f, 0.44f, 0.5f, 0.25f, 0.16f);
        var arrow = Union(arc, tail, head);
        // The joined shape is mirrored before it is filled, so undo and redo stay exact
        // reflections of each other.
        Bold(c, mirrored ? arrow.Mirrored() : arrow, Color.white);
    }

    // The sun on the left, the moon on the right.
    private static void DrawDayNight(IconCanvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart, each from 0.2 to 0.29 away from the sun's centre. For i
            // = 0 that is (0.56, 0.6) to (0.65, 0.6), and for i = 2 it points straight up.
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var from = new Vector2(0.36f, 0.6f) + d * 0.2f;
            var to = new Vector2(0.36f, 0.6f) + d * 0.29f;
            Bold(c, Segment(from.X, from.Y, to.X, to.Y, 0.03f), Sun);
        }
        Bold(c, Circle(0.36f, 0.6f, 0.15f), Sun);
        // Taking away a smaller circle set up and to the right leaves a crescent. It is painted
        // last because the sun's lower right ray, ending near (0.57, 0.40), runs into it and
        // should pass behind.
        var moon = Circle(0.68f, 0.34f, 0.22f).Minus(Circle(0.8f, 0.44f, 0.18f));
        Bold(c, moon, Moon);
    }

    // A wheel with eight teeth: settings, small and plain, for grown-ups.
    private static void DrawGear(IconCanvas c)
    {
        // Eight teeth and, in the last place, the wheel they stand on.
        var teeth = new Sdf[9];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Each tooth is a thick spoke from the centre; with its rounded end it reaches 0.36 +
            // 0.075 = 0.435, well past the wheel's 0.27.
            teeth[i] = Segment(0.5f, 0.5f, 0.5f + MathF.Cos(a) * 0.36f, 0.5f + MathF.Sin(a) * 0.36f, 0.075f);
        }
        teeth[8] = Circle(0.5f, 0.5f, 0.27f);
        // The hole is cut from the finished union. Cut from the wheel alone, it would be filled
        // again by the spokes, which all pass through the centre.
        Bold(c, Union(teeth).Minus(Circle(0.5f, 0.5f, 0.1f)), Color.white);
    }

    private static void DrawNote(IconCanvas c) =>
        Bold(c, Union(Circle(0.32f, 0.26f, 0.12f), Circle(0.7f, 0.34f, 0.12f), Segment(0.42f, 0.28f, 0.42f, 0.8f, 0.04f),
            Segment(0.8f, 0.36f, 0.8f, 0.88f, 0.04f), Segment(0.42f, 0.78f, 0.8f, 0.86f, 0.07f)), Color.white);

    private static void DrawSpeaker(IconCanvas c)
    {
        Bold(c, Union(Box(0.26f, 0.5f, 0.1f, 0.12f, 0.02f), Polygon(0.3f, 0.38f, 0.56f, 0.18f, 0.56f, 0.82f, 0.3f, 0.62f)), Color.white);
        // Everything right of x 0.6. It trims two full rings to the arcs of sound beside the cone,
        // which ends at 0.56.
        var right = Polygon(0.6f, 0f, 1f, 0f, 1f, 1f, 0.6f, 1f);
        Bold(c, Union(Ring(0.5f, 0.5f, 0.2f, 0.035f).And(right), Ring(0.5f, 0.5f, 0.33f, 0.035f).And(right)), Color.white);
    }

    private static void DrawGlobe(IconCanvas c)
    {
        var ball = Circle(0.5f, 0.5f, 0.36f);
        Bold(c, ball, Glass);
        // The intersection holds the land inside the ball. Both patches fit already, the farther
        // one reaching 0.18 + 0.12 = 0.30 of the radius 0.36, so it matters once they are moved or
        // enlarged.
        c.Fill(Union(Circle(0.4f, 0.6f, 0.14f), Circle(0.62f, 0.36f, 0.12f)).And(ball), Grass);
    }

    private static void DrawInfo(IconCanvas c) =>
        Bold(c, Union(Circle(0.5f, 0.8f, 0.08f), Box(0.5f, 0.38f, 0.07f, 0.26f, 0.03f)), Color.white);

    // An envelope with its flap folded down: a letter to the people who made the game.
    private static void DrawMail(IconCanvas c)
    {
        Bold(c, Box(0.5f, 0.48f, 0.34f, 0.24f, 0.04f), Color.white);
        // Two ink strokes meeting at (0.5, 0.44) draw the flap. They are lines and not a shape of
        // their own, so they take no rim.
        c.Fill(Union(Segment(0.18f, 0.7f, 0.5f, 0.44f, 0.035f), Segment(0.5f, 0.44f, 0.82f, 0.7f, 0.035f)), Ink);
    }

    // A fat plus with a little sparkle: something new.
    private static void DrawPlus(IconCanvas c)
    {
        // Centred at 0.46, a little low, which leaves the upper right corner to the sparkle.
        Bold(c, Union(Box(0.5f, 0.46f, 0.1f, 0.32f, 0.05f), Box(0.5f, 0.46f, 0.32f, 0.1f, 0.05f)), Color.white);
        // A four-pointed star round (0.84, 0.84): the points reach out 0.12 along the axes, and
        // the corners between them lie only 0.03 away in x and y.
        Bold(c, Polygon(0.84f, 0.96f, 0.87f, 0.87f, 0.96f, 0.84f, 0.87f, 0.81f, 0.84f, 0.72f, 0.81f, 0.81f, 0.72f, 0.84f, 0.81f, 0.87f), Sun);
    }

    // A chunky arrow pointing right; mirrored, left.
    private static void DrawArrow(IconCanvas c, bool mirrored)
    {
        // The shaft ends at x 0.60 while the head begins at 0.5, so the two overlap and join
        // without a seam.
        var arrow = Union(Box(0.38f, 0.5f, 0.22f, 0.11f, 0.04f), Polygon(0.5f, 0.84f, 0.88f, 0.5f, 0.5f, 0.16f));
        Bold(c, mirrored ? arrow.Mirrored() : arrow, Color.white);
    }

    // A big tick: yes, this one.
    private static void DrawTick(IconCanvas c) =>
        Bold(c, Union(Segment(0.2f, 0.52f, 0.42f, 0.28f, 0.09f), Segment(0.42f, 0.28f, 0.82f, 0.76f, 0.09f)), Color.white);

    // A gloss on a round paint button, over whatever colour it is.
    private static void DrawShine(IconCanvas c)
    {
        // The upper left quarter of a ring. It is filled without a rim and at 0.7 opacity, so the
        // colour underneath still tints it.
        var arc = Ring(0.5f, 0.5f, 0.34f, 0.06f).And(Polygon(0f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 1f));
        c.Fill(arc, new Color(1f, 1f, 1f, 0.7f));
        c.Fill(Circle(0.66f, 0.8f, 0.05f), new Color(1f, 1f, 1f, 0.7f));
    }

    private static void DrawFace(IconCanvas c, Color fur)
    {
        // Ears and head share one outline. Eyes, muzzle and nose follow, since this shape would
        // cover them.
        Bold(c, Union(Circle(0.26f, 0.78f, 0.14f), Circle(0.74f, 0.78f, 0.14f), Circle(0.5f, 0.46f, 0.38f)), fur);
        // Mixing the fur 55% towards white makes the muzzle suit whatever colour is passed: a
        // channel of 0.2 becomes 0.64.
        c.Fill(Circle(0.5f, 0.36f, 0.16f), Color.Lerp(fur, Color.white, 0.55f));
        foreach (var x in new[] { 0.36f, 0.64f }) c.Fill(Circle(x, 0.54f, 0.05f), Ink);
        c.Fill(Circle(0.5f, 0.4f, 0.045f), Ink);
    }
}
