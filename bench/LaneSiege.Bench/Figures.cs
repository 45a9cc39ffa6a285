/*
 * Turns measurements already taken into console lines, putting a ratio or a met/NOT met verdict
 * beside many of them; nothing is measured here. Print takes BenchmarkDotNet summaries, picks
 * single means out of them through Mean, and passes the battle scene's results on to PrintScene.
 * PrintPictures and PrintMenus are separate entry points for results that come ready made. The
 * class holds no state beyond its constant targets, so the three can be called in any order. Means
 * from BenchmarkDotNet are in nanoseconds and go through Time, while the window, scene and menu
 * results are already in frames per second, milliseconds or cores.
 */
using System.Globalization;
using BenchmarkDotNet.Reports;
using LaneSiege.Bench.Menus;
using LaneSiege.Bench.Scene;
using LaneSiege.Bench.Window;

namespace LaneSiege.Bench;

/// <summary>The figures of one run next to the targets they are held to.</summary>
internal static class Figures
{
    /// <summary>
    /// A suite's result wins over its problem text: with a result the figures are printed, with
    /// only a problem the reason is, and with neither the suite leaves no line at all.
    /// </summary>
    public static void Print(TextWriter output, IEnumerable<Summary> summaries, WindowDrawBench.Result? window, string? windowProblem,
        IReadOnlyList<SceneBench.Result>? scene = null, string? sceneProblem = null)
    {
        // A benchmark that failed has no statistics and is dropped here, which is what lets Mean
        // read ResultStatistics without a null check. The array is built once because Mean scans
        // it again for each figure.
        var reports = summaries.SelectMany(s => s.Reports).Where(r => r.ResultStatistics is not null).ToArray();
        // Numbers keep a decimal point whatever the machine's locale, so the output of two
        // machines can be compared.
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine();
        output.WriteLine("== Lane Siege: figures of this run ==");

        foreach (var objects in new[] { 100, 1000, 5000 })
        {
            // The type name and the description together are the lookup key. If a benchmark's
            // description is reworded without changing it here, Mean returns null and the line
            // silently disappears, as it does when that benchmark was not part of the run.
            var bare = Mean(reports, nameof(RuntimeFrameBench), "bare loop", objects);
            var frame = Mean(reports, nameof(RuntimeFrameBench), "runtime frame", objects);
            if (bare is null || frame is null) continue;
            double ratio = frame.Value / bare.Value;
            // The verdict is added at 1,000 units alone: a ratio of 2.4 ends in "(target under 3
            // x: met)" there, and in "(target under 3 x)" at 100 or 5,000.
            output.WriteLine(string.Format(inv, "runtime frame, {0,4} units with volumes: {1,9} vs bare loop {2,9} = {3,5:0.0} x   (target under {4} x{5})",
                objects, Time(frame.Value), Time(bare.Value), ratio, RuntimeTargetRatio,
                objects == RuntimeTargetUnits ? ": " + Met(ratio < RuntimeTargetRatio) : ""));
        }

        // The pass is not timed by itself; its cost is the difference between a step with volumes
        // and one without. Means of 900,000 ns and 150,000 ns give 750,000 ns, printed as 750.0 us
        // and met, since the limit of 1e6 ns is 1 ms.
        var without = Mean(reports, nameof(TriggerPassBench), "physics step, no volumes");
        var with = Mean(reports, nameof(TriggerPassBench), $"physics step, {TriggerPassBench.Volumes} volumes");
        if (without is not null && with is not null)
            output.WriteLine(string.Format(inv, "trigger pass, {0} volumes: {1,9} (a step with them {2}, without {3})   (target under 1 ms: {4})",
                TriggerPassBench.Volumes, Time(with.Value - without.Value), Time(with.Value), Time(without.Value), Met(with.Value - without.Value < 1e6)));

        // This ratio is for information and carries no target.
        var byHand = Mean(reports, nameof(InstantiateBench), "build by hand");
        var copy = Mean(reports, nameof(InstantiateBench), "Instantiate");
        if (byHand is not null && copy is not null)
            output.WriteLine(string.Format(inv, "Instantiate, 10-object template: {0,9} vs building it by hand {1,9} = {2:0.0} x",
                Time(copy.Value), Time(byHand.Value), copy.Value / byHand.Value));

        // A frame's milliseconds are 1000 divided by its frames per second, here and in the scene
        // lines: 125 fps is 8.00 ms.
        if (window is not null)
            output.WriteLine(string.Format(inv, "window, 1000 billboards: host {0:0} fps ({1:0.00} ms), raw Raylib {2:0} fps ({3:0.00} ms): host frame = {4:0.00} x raw   (target under 1.5 x)",
                window.HostFps, 1000 / window.HostFps, window.RawFps, 1000 / window.RawFps, window.Ratio));
        else if (windowProblem is not null)
            output.WriteLine($"window suite not run: {windowProblem}");

        if (scene is not null) PrintScene(output, scene);
        else if (sceneProblem is not null)
            output.WriteLine($"scene suite not run: {sceneProblem}");
    }

    /// <summary>Frame rate of the battle scene against its targets, the parts of its frame, what it drew.</summary>
    private static void PrintScene(TextWriter output, IReadOnlyList<SceneBench.Result> scene)
    {
        var inv = CultureInfo.InvariantCulture;
        int most = SceneBench.MostUnits;
        foreach (var r in scene)
        {
            var f = r.Frame;
            // The frame rate is judged at the largest unit count alone, at either zoom; smaller
            // crowds get an empty string in the same slot. The ratio targets further down are
            // judged for each result.
            string fpsTarget = r.Units == most
                ? string.Format(inv, "   (target at least {0} fps: {1})", TargetFps, Met(r.SceneFps >= TargetFps))
                : "";
            output.WriteLine(string.Format(inv, "battle scene, {0,3} units + effects, {1}, 540 x 960: {2,6:0.0} fps ({3,6:0.00} ms){4}",
                r.Units, r.ZoomedOut ? "zoomed out" : "opening zoom", r.SceneFps, 1000 / r.SceneFps, fpsTarget));
            output.WriteLine(string.Format(inv, "    frame on the loop's thread: update {0:0.00} ms, draw {1:0.00} ms (world {2:0.00}, UI {3:0.00}), present {4:0.00} ms",
                f.StepMs, f.DrawMs, f.WorldMs, f.UiMs, f.PresentMs));
            output.WriteLine(string.Format(inv, "    allocated a frame: {0:0.0} KB in the step (update and the draw list), {1:0.0} KB drawing and presenting",
                f.StepBytes / 1024, f.DrawBytes / 1024));
            output.WriteLine(string.Format(inv, "    raw Raylib, same frames: {0,6:0.0} fps ({1,6:0.00} ms): scene frame = {2:0.00} x raw   (target under {3} x: {4})",
                r.RawFps, 1000 / r.RawFps, r.Ratio, TargetRatio, Met(r.Ratio < TargetRatio)));
            output.WriteLine(string.Format(inv, "    sprite yardstick, the same units as pictures: {0,6:0.0} fps ({1,6:0.00} ms): scene frame = {2:0.00} x sprites   (target under {3} x: {4})",
                r.SpriteFps, 1000 / r.SpriteFps, r.SpriteRatio, SpriteTargetRatio, Met(r.SpriteRatio < SpriteTargetRatio)));
            output.WriteLine(string.Format(inv, "    sprite yardstick in the whole scene (backdrop, bases, effects, bars and numbers as the raw side draws them): {0,6:0.0} fps ({1,6:0.00} ms): scene frame = {2:0.00} x   (target under {3} x: {4}); CPU {5:0.00} ms ({6:0.00} x)",
                r.SpriteInSceneFps, 1000 / r.SpriteInSceneFps, r.SpriteInSceneRatio, SpriteTargetRatio, Met(r.SpriteInSceneRatio < SpriteTargetRatio),
                r.SpriteInSceneCpuMs, f.CpuMs / r.SpriteInSceneCpuMs));
            // CPU time counts every thread's work, the rasteriser's included, and is less swayed than
            // the wall clock by other programs on a busy machine.
            output.WriteLine(string.Format(inv, "    CPU time a frame (all threads): scene {0:0.00} ms, raw {1:0.00} ms ({2:0.00} x), sprites {3:0.00} ms ({4:0.00} x)",
                f.CpuMs, r.RawCpuMs, f.CpuMs / r.RawCpuMs, r.SpriteCpuMs, f.CpuMs / r.SpriteCpuMs));
            if (r.WithoutFeedback is { } bare)
            {
                // Costs are differences of frame times, since differences of frame rates do not
                // add up. The percentage is relative to the frame without the feedback: 100 fps
                // against 125 fps is 10 ms against 8 ms, so the cost is 2 ms, and 100 * 2 * 125 /
                // 1000 gives 25 %.
                double cost = 1000 / r.SceneFps - 1000 / bare.Fps;
                output.WriteLine(string.Format(inv, "    without hit-point bars and damage numbers: {0,6:0.0} fps ({1,6:0.00} ms, update {2:0.00}, world {3:0.00}): they cost {4:0.00} ms a frame ({5:0} %); CPU {6:0.00} ms against {7:0.00}",
                    bare.Fps, 1000 / bare.Fps, bare.StepMs, bare.WorldMs, cost, 100 * cost * bare.Fps / 1000, bare.CpuMs, f.CpuMs));
            }
            // The scene already draws with pictures, so the saving is this variant's frame time
            // minus the scene's: 80 fps against the scene's 100 gives 12.5 - 10 = 2.5 ms. A
            // negative figure means the pictures cost time.
            if (r.WithoutPictures is { } flat)
                output.WriteLine(string.Format(inv, "    every unit part by part (no pictures): {0,6:0.0} fps ({1,6:0.00} ms, world {2:0.00}, present {3:0.00}), {4:0} triangles: pictures save {5:0.00} ms a frame; CPU {6:0.00} ms against {7:0.00}",
                    flat.Fps, 1000 / flat.Fps, flat.WorldMs, flat.PresentMs, flat.WorldTriangles, 1000 / flat.Fps - 1000 / r.SceneFps, flat.CpuMs, f.CpuMs));
            // The subtraction runs the other way round from the one above, because here the
            // variant is the side that has the picture and the scene is the side without it.
            if (r.WithSceneryPicture is { } kept)
                output.WriteLine(string.Format(inv, "    the still scenery copied in from its kept picture: {0,6:0.0} fps ({1,6:0.00} ms, world {2:0.00}, present {3:0.00}), {4:0} triangles: the picture saves {5:0.00} ms a frame; CPU {6:0.00} ms against {7:0.00}",
                    kept.Fps, 1000 / kept.Fps, kept.WorldMs, kept.PresentMs, kept.WorldTriangles, 1000 / r.SceneFps - 1000 / kept.Fps, kept.CpuMs, f.CpuMs));
            var d = r.Drawn;
            // Labels are the UI's and the world's texts added together.
            output.WriteLine(string.Format(inv, "    drawn per frame: {0:0} meshes ({1:0} outlined), {2:0} billboards, {3:0} particles, {4:0} lines, {5:0} UI quads, {6:0} labels ({7:0} characters)",
                d.Meshes, d.Outlined, d.Billboards, d.Particles, d.Lines, d.UiQuads, d.UiTexts + d.WorldTexts, d.Glyphs));
            output.WriteLine(string.Format(inv, "    world triangles per frame: {0:0} (outline hulls and the faces the driver culls included); the raw side's meshes {1:0}",
                f.WorldTriangles, r.RawTriangles));
            output.WriteLine(string.Format(inv, "    units drawn as pictures per frame: {0:0.0} ({1:0.0} of them drawn anew), part by part {2:0.0}",
                f.Pictures, f.NewPictures, f.PartGroups));
        }
        // These lines depend on the zoom alone and stand outside the loop over the results, so
        // both are printed once, whichever results were passed in.
        foreach (bool zoomedOut in new[] { true, false })
            output.WriteLine($"    busy frame with {most} units{(zoomedOut ? " zoomed out" : " at the opening zoom")}: {SceneBench.Screenshot(zoomedOut)} (raw side: {SceneBench.RawScreenshot(zoomedOut)}, sprites: {SceneBench.SpriteScreenshot(zoomedOut)}, sprites in the scene: {SceneBench.SpriteInSceneScreenshot(zoomedOut)})");
    }

    /// <summary>The same busy frames with the units drawn from pictures and part by part.</summary>
    public static void PrintPictures(TextWriter output, List<(bool ZoomedOut, SceneShots.Played Pictures, SceneShots.Played Parts)> results)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine("unit pictures, the same 150-unit frames drawn both ways in turns (540 x 960):");
        // In each tuple p is the run with pictures and q the one part by part. Both closing ratios
        // are p over q, so below 1 the pictures are cheaper: 6 ms against 8 ms prints 0.75 x.
        foreach (var (zoomedOut, p, q) in results)
            output.WriteLine(string.Format(inv,
                "    {0}: pictures {1:0.00} ms a frame (CPU {2:0.00} ms, {3:0} triangles, {4:0} units as pictures), part by part {5:0.00} ms (CPU {6:0.00} ms, {7:0} triangles): the frame takes {8:0.00} x, CPU {9:0.00} x of part by part",
                zoomedOut ? "zoomed out  " : "opening zoom", p.FrameMs, p.CpuMs, p.Triangles, p.Pictures, q.FrameMs, q.CpuMs, q.Triangles, p.FrameMs / q.FrameMs, p.CpuMs / q.CpuMs));
    }

    /// <summary>The still screens' CPU against the bare window's and against their own in focus.</summary>
    public static void PrintMenus(TextWriter output, MenuBench.Results? menus, string? problem)
    {
        // Without results there is nothing to divide by, so the method prints the reason, if one
        // was given, and stops.
        if (menus is null)
        {
            if (problem is not null) output.WriteLine($"menus suite not run: {problem}");
            return;
        }
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "still screens, {0} x {1} at {2} fps: CPU seconds per second of wall time, medians of the rounds", MenuBench.Width, MenuBench.Height, MenuBench.Fps));
        output.WriteLine(string.Format(inv, "    bare Raylib window drawing one window-sized texture: {0:0.000} cores at {1:0.0} fps (X server {2:0.000})",
            menus.BareCores, menus.BareFps, menus.BareServerCores));
        foreach (var r in menus.Screens)
        {
            // The two ratios have different bases: the first compares with the bare window, the
            // second with the same screen in focus. With 0.050 cores bare, 0.080 in focus and
            // 0.012 out of focus they are 1.60 and 0.15, both met. Both limits are inclusive,
            // unlike the frame ratios, which must stay below theirs.
            double ratio = r.Cores / menus.BareCores, away = r.UnfocusedCores / r.Cores;
            output.WriteLine(string.Format(inv, "    {0,-24} {1:0.000} cores at {2:0.0} fps = {3:0.00} x bare   (target under {4} x: {5}); drawn whole every frame {6:0.000} cores = {7:0.00} x bare; X server {8:0.000}",
                r.Screen, r.Cores, r.Fps, ratio, MenuTarget, Met(ratio <= MenuTarget), r.UncachedCores, r.UncachedCores / menus.BareCores, r.ServerCores));
            // The empty name is still padded to 24 characters, so this line's figures stand under
            // those of the line above.
            output.WriteLine(string.Format(inv, "    {0,-24} out of focus {1:0.000} cores = {2:0.00} x in focus   (target under {3} x: {4}); back in focus: next frame after {5:0} ms, then {6:0.0} fps",
                "", r.UnfocusedCores, away, AwayTarget, Met(away <= AwayTarget), r.BackMs, r.BackFps));
        }
    }

    private const double MenuTarget = 2.0, AwayTarget = 0.2;

    // The runtime frame is held to its target at 1,000 units; the other sizes show how it scales.
    private const double RuntimeTargetRatio = 3;
    /// <summary>
    /// Has to be one of the sizes Print loops over, or no runtime frame line gets a verdict.
    /// </summary>
    private const int RuntimeTargetUnits = 1000;

    /// <summary>
    /// A lower bound that counts as met when reached exactly; the two ratios below are upper bounds
    /// that do not.
    /// </summary>
    private const double TargetFps = 120;
    private const double TargetRatio = 1.2;
    private const double SpriteTargetRatio = 2.0;

    private static string Met(bool met) => met ? "met" : "NOT met";

    /// <summary>
    /// Returns the mean, in nanoseconds, of the first report that matches, or null when none does.
    /// If a benchmark ran under several jobs, the later ones are ignored. Leaving out the object
    /// count accepts any parameters.
    /// </summary>
    private static double? Mean(BenchmarkReport[] reports, string type, string description, int? objects = null)
    {
        foreach (var r in reports)
        {
            // BenchmarkDotNet wraps a description containing spaces in single quotes, so they are
            // trimmed before comparing.
            var target = r.BenchmarkCase.Descriptor;
            if (target.Type.Name != type || target.WorkloadMethodDisplayInfo.Trim('\'') != description) continue;
            // Equals compares boxed values, so the parameter has to be an int: a long 1000 would
            // not match.
            if (objects is { } n && !r.BenchmarkCase.Parameters.Items.Any(p => p.Name == nameof(RuntimeFrameBench.Objects) && Equals(p.Value, n))) continue;
            return r.ResultStatistics!.Mean;
        }
        return null;
    }

    /// <summary>
    /// The unit is chosen before rounding, largest first: 1,234,567 becomes "1.23 ms", 45,600 "45.6
    /// us", and 999.7 stays in the last arm as "1000 ns". A negative difference also lands in that
    /// arm.
    /// </summary>
    private static string Time(double nanoseconds) => nanoseconds switch
    {
        >= 1e6 => (nanoseconds / 1e6).ToString("0.00' ms'", CultureInfo.InvariantCulture),
        >= 1e3 => (nanoseconds / 1e3).ToString("0.0' us'", CultureInfo.InvariantCulture),
        _ => nanoseconds.ToString("0' ns'", CultureInfo.InvariantCulture),
    };
}
