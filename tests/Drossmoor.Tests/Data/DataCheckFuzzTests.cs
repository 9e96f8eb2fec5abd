using System.Globalization;
using System.Text.RegularExpressions;
using Drossmoor.Headless;
using Quillfen.Vesk1;
using Xunit;

namespace Drossmoor.Tests.Data;

/// <summary>
/// Authored data spoiled the ways an editor spoils it (a line lost, doubled or swapped, a letter, a
/// number or a picture's name changed, a file cut short), one file at a time from a fixed seed. The data
/// check never stops on it: each mutant is reported, every problem naming its file (and line, in a data file), or it passes and
/// then every stage of the game builds from it.
/// </summary>
[RunsLong]
public sealed partial class DataCheckFuzzTests : IDisposable
{
    private const int Mutants = 40;

    /// <summary>How many mutants are checked at once, each in a data folder of its own.</summary>
    private const int Workers = 4;

    private readonly List<string> copies = [.. Enumerable.Range(0, Workers).Select(_ => Directory.CreateTempSubdirectory("drossmoor-fuzz-data-").FullName)];

    public DataCheckFuzzTests() => copies.ForEach(copy => BrokenDataFileTests.Copy(TestEngine.DataRoot, copy));

    public void Dispose() => copies.ForEach(copy => Directory.Delete(copy, recursive: true));

    [Fact]
    public void Every_mutant_is_reported_with_its_file_or_builds_every_stage()
    {
        // The mutants come from one seeded source in order, so a failing one is the same each run; they
        // are then checked side by side, each in a copy of the data of its own.
        var root = copies[0];
        var files = Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(root, "*.xml", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(root, file))
            .Order(StringComparer.Ordinal).ToList();
        var random = new Random(24);
        var mutants = new List<(string File, string How, string Text)>();
        for (int n = 0; n < Mutants; n++)
        {
            var file = files[random.Next(files.Count)];
            var (how, spoiled) = Spoil(File.ReadAllText(Path.Combine(root, file)), random);
            mutants.Add((file, how, spoiled));
        }
        var free = new System.Collections.Concurrent.ConcurrentBag<string>(copies);
        var failures = new System.Collections.Concurrent.ConcurrentBag<(int N, string Failure)>();
        Parallel.For(0, Mutants, new ParallelOptions { MaxDegreeOfParallelism = Workers }, n =>
        {
            free.TryTake(out var data);
            var (file, how, spoiled) = mutants[n];
            var path = Path.Combine(data!, file);
            var good = File.ReadAllText(path);
            File.WriteAllText(path, spoiled);
            var what = $"mutant {n}: {file}, {how}";
            try
            {
                var problems = DataValidator.Check(data!, TestEngine.Documents);
                foreach (var p in problems.Where(p => !NamesAFile().IsMatch(p)))
                {
                    failures.Add((n, $"{what}: a problem names no file: {p}"));
                }
                foreach (var p in problems.Where(p => NamesADataFile().IsMatch(p) && !NamesALine().IsMatch(p)))
                {
                    failures.Add((n, $"{what}: a problem names its data file but no line: {p}"));
                }
                if (problems.Count == 0 && EveryStageBuilds(data!) is { } fault)
                {
                    failures.Add((n, $"{what}: the check passed, but {fault}"));
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failures.Add((n, $"{what}: the check stopped with {e.GetType().Name}: {e.Message}"));
            }
            finally
            {
                File.WriteAllText(path, good);
                free.Add(data!);
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.OrderBy(f => f.N).Select(f => f.Failure)));
    }

    /// <summary>Null when the game scene loads and shows each stage of the map; else what went wrong.</summary>
    private static string? EveryStageBuilds(string data)
    {
        var engine = TestEngine.Create(data).Engine;
        var stages = StageRoutes.Load(engine.Resources).Stages.Where(id => id < Config.ENDING_STAGE_ID_FROM).Order();
        var script = "title new\n" + string.Concat(stages.Select(id => $"enter {id}\nexpect stage {id}\n"));
        try
        {
            engine.Scenes.LoadSceneNow(0);
            var result = new ScriptDriver(engine).RunText(script, "every stage");
            return result.Passed ? null : result.ToString();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"the game stopped with {e.GetType().Name}: {e.Message}";
        }
    }

    private static (string How, string Text) Spoil(string text, Random random)
    {
        var lines = text.Split('\n').ToList();
        int at = random.Next(lines.Count);
        switch (random.Next(7))
        {
            case 0:
                lines.RemoveAt(at);
                return ($"line {at + 1} lost", string.Join('\n', lines));
            case 1:
                lines.Insert(at, lines[at]);
                return ($"line {at + 1} doubled", string.Join('\n', lines));
            case 2 when at + 1 < lines.Count:
                (lines[at], lines[at + 1]) = (lines[at + 1], lines[at]);
                return ($"lines {at + 1} and {at + 2} swapped", string.Join('\n', lines));
            case 3 when lines[at].Length > 0:
                var chars = lines[at].ToCharArray();
                chars[random.Next(chars.Length)] = "az_:-[]{}\"' 0"[random.Next(13)];
                lines[at] = new string(chars);
                return ($"a character of line {at + 1} changed", string.Join('\n', lines));
            case 4 when Reference().Match(text) is { Success: true } reference:
                return ($"'{reference.Value}' misspelt", text.Replace(reference.Value, reference.Value + "x", StringComparison.Ordinal));
            case 5 when Number().Match(lines[at]) is { Success: true } number:
                string[] odd = ["-1", "0", "99999", "2147483648", "1.5", "NaN"];
                lines[at] = lines[at][..number.Index] + odd[random.Next(odd.Length)] + lines[at][(number.Index + number.Length)..];
                return ($"a number of line {at + 1} changed", string.Join('\n', lines));
            default:
                return ($"cut after line {at}", string.Join('\n', lines.Take(at)));
        }
    }

    [GeneratedRegex(@"^\S+\.(yaml|xml|svg)\b")]
    private static partial Regex NamesAFile();

    // A picture is read whole, so it has no line to name; a data file is read line by line.
    [GeneratedRegex(@"^\S+\.(yaml|xml)\b")]
    private static partial Regex NamesADataFile();

    [GeneratedRegex(@"^\S+\.(yaml|xml):\d+:")]
    private static partial Regex NamesALine();

    [GeneratedRegex(@"vesk1/[a-z0-9_/]+")]
    private static partial Regex Reference();

    [GeneratedRegex(@"(?<![\w.])\d+(?![\w.])")]
    private static partial Regex Number();
}
