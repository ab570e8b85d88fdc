using Gridvale.Content.Board;
using Gridvale.Content.Parks;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>A park scene headless, with a park laid out by the content's builder, or empty to load a park into.</summary>
public sealed class ParkScene : IDisposable
{
    /// <summary>A small park: a looping road, an open road with a car, a tree, an apple tree over four tiles, and paint.</summary>
    public static readonly ParkLayout Small = new(
        "Small",
        new[] { ParkLayout.Loop(1, 1, 3, 3, closed: true), ParkLayout.Straight((6, 2), (6, 6)) },
        new[] { (6, 4) },
        new ParkLayout.Piece[] { new("Round Tree", 0, 0, 1f, 1f), new("Apple Tree", 8, 8, 2.5f, 2.5f), new("Bench", 4, 7, 0.5f, 1f, 1) },
        new ParkLayout.Patch[] { new(GroundPaints.Water, 0, 27, 2, 29), new(GroundPaints.Sand, 12, 12, 14, 13) },
        new ParkLayout.Ride[] { new("Red Car", 6, 3, 0.3f), new("Steam Train", 1, 1, 0.5f) });

    public ParkScene(ParkLayout? park = null)
    {
        ContentSetup.Install();
        Host = new HeadlessHost();
        Host.LoadScene(GameScene.Name);
        // Tiles paint their squares when they start: a park goes on after that.
        Host.Step();
        if (park is null) return;
        ParkBuilder.Add(Host.World.ActiveScene, park);
        if (!Host.StepUntil(() => World.FindObjectOfType<ParkBuilder>() is null, 30))
            throw new InvalidOperationException("The park " + park.Name + " was not built");
        // The vehicles join the register when they start, the frame after they were seated.
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Grid Board => Grid.instance ?? throw new InvalidOperationException("The park scene has no board");

    /// <summary>Loads a park onto this empty board and lets its rails and vehicles start.</summary>
    public bool Load(string name, bool custom)
    {
        var read = SaveLoad.OnLoad(name, custom);
        Host.Step(2);
        return read;
    }

    public bool Logged(string text) => World.DebugLog.Contains(text);

    /// <summary>Opens construction and goes back to play, which saves the opened park; waits until its files are written.</summary>
    public void EditThenPlay()
    {
        var helper = GUIConstructionHelper.instance!;
        helper.guiEasyAccess["BT_Edit"].OnClick();
        Host.Step();
        helper.guiEasyAccess["BT_Play"].OnClick();
        Host.Step();
        ParkFolder.WaitForWrites();
    }

    /// <summary>A pine tree on the free north-east corner tile, so the park differs from its last save.</summary>
    public void AddPineTree()
    {
        var tree = PrefabBank.instance.Find("Pine Tree", EGridElementType.Decoration)!.GetComponent<Decoration>()!;
        Board.AddSimpleDecoration(tree, new IVector2(9, 0), new System.Numerics.Vector2(1f, 1f), 0, 0);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
