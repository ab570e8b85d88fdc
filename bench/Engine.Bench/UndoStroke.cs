/*
 * Times undo and redo of one 30-tile road on the park's board and prints the median and slowest
 * call of each. Time loads the scene, joins the tiles that Snake lists, commits them as one
 * journal step and then alternates the two calls through Timed. The order matters: each undo needs
 * its redo before the next round, so that the journal again has a step to take back. Report prints
 * the samples once the loop is over.
 */
using System.Diagnostics;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Vantoro.Gridvale;

namespace Gridvale.Engine.Bench;

/// <summary>
/// The park headless in construction with one step in its journal: a 30-tile road, drawn as a snake over six
/// rows of five tiles. Times taking that step back and doing it again, each call alone, with a frame between.
/// </summary>
public static class UndoStroke
{
    private const int Rounds = 60;
    private const int WarmUp = 5;

    public static void Time()
    {
        ContentSetup.Install();
        using var host = new HeadlessHost();
        host.LoadScene(GameScene.Name);
        host.Step(240);
        var board = Grid.instance ?? throw new InvalidOperationException("The park scene has no board");
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        // Tracking starts before the first join and Commit ends the stroke after the last, which
        // puts the whole road into a single step.
        board.revert.StartTrackingActions();
        GameMode.instance.ChangeState(GameMode.States.DrawingMode);
        var snake = Snake();
        // Joins take pairs of neighbours, hence the start at 1: 30 tiles give 29 joins. The board
        // must have tiles at x 2 to 6 and y 2 to 7.
        for (var i = 1; i < snake.Count; i++) DrawRoad.Join(board.GetTile(snake[i - 1].x, snake[i - 1].y)!, board.GetTile(snake[i].x, snake[i].y)!);
        if (!board.revert.Commit()) throw new InvalidOperationException("The stroke made no step");
        host.Step();
        Console.WriteLine($"undo: one step of {board.revert.actions.Count} records, {snake.Count} road tiles");

        var undo = new List<double>();
        var redo = new List<double>();
        for (var i = 0; i < Rounds + WarmUp; i++)
        {
            var u = Timed(() => board.revert.Undo());
            host.Step();
            var r = Timed(() => board.revert.Redo());
            host.Step();
            // Warm-up rounds are dropped only after both calls have run, so the road is back in
            // place for the next round; 65 rounds leave 60 samples.
            if (i < WarmUp) continue;
            undo.Add(u);
            redo.Add(r);
        }
        Report("undo", undo);
        Report("redo", redo);
    }

    private static List<(int x, int y)> Snake()
    {
        var tiles = new List<(int, int)>();
        for (var row = 0; row < 6; row++)
        {
            var xs = Enumerable.Range(2, 5);
            // Odd rows run backwards to keep consecutive tiles adjacent: row 0 ends at (6, 2) and
            // row 1 begins at (6, 3).
            foreach (var x in row % 2 == 0 ? xs : xs.Reverse()) tiles.Add((x, 2 + row));
        }
        return tiles;
    }

    private static double Timed(Func<bool> call)
    {
        var watch = Stopwatch.StartNew();
        // A call that did nothing would pass for a very fast sample, so false ends the run.
        if (!call()) throw new InvalidOperationException("The journal had nothing to do");
        return watch.Elapsed.TotalMilliseconds;
    }

    private static void Report(string what, List<double> ms)
    {
        // Sorts the caller's list in place. With 60 samples the median is index 30, the upper of
        // the two middle values; an empty list would throw.
        ms.Sort();
        Console.WriteLine($"  {what}: median {ms[ms.Count / 2]:F2} ms, slowest {ms[^1]:F2} ms over {ms.Count} calls (one frame is 16.7 ms)");
    }
}
