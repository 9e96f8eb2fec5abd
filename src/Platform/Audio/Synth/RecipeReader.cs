// Over 300 lines on purpose: one reader of one file format, each part naming its own line; its length is the
// format's.
using System.Globalization;
using Drossmoor.Platform.Data;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// Reads a sound recipe (.clip.yaml). Every mistake is reported with the file and the line it is on:
/// an unknown key, a value of the wrong kind, a number out of range, a voice that cannot sound.
/// </summary>
/// <example>
/// length: 0.6
/// voices:
///   - wave: sine
///     pitch: [[0, 880], [0.3, 220]]   # glides down two octaves
///     amp: {attack: 0.005, decay: 0.2, sustain: 0.3, release: 0.3}
///     filter: {type: lowpass, cutoff: 2000}
/// </example>
public sealed class RecipeReader
{
    /// <summary>
    /// CheckKeys tests a recipe's top level against this list and quotes it in its message. A key
    /// added here must also be read in ReadRecipe, or it would be accepted and have no effect.
    /// </summary>
    private static readonly string[] RecipeKeys = ["kind", "length", "loop", "crossfade", "seed", "echo", "voices"];
    private static readonly string[] VoiceKeys =
        ["wave", "start", "length", "gain", "pitch", "fm", "amp", "filter", "tremolo", "vibrato", "distortion", "repeat", "notes", "beat"];

    /// <summary>
    /// Goes into each DataException that Error builds, so one reader serves one file.
    /// </summary>
    private readonly string file;

    private RecipeReader(string file) => this.file = file;

    /// <param name="documents">Where the parsed recipe may be kept for the next run; by default it is parsed every time.</param>
    /// <param name="mix">
    /// The mix the recipe belongs to: it must then name one of the mix's kinds, whose loudness it is set to. Without
    /// a mix a recipe names no kind and is set to <see cref="Mixdown.DefaultLoudness"/>.
    /// </param>
    public static ClipRecipe Read(string file, string text, DocumentCache? documents = null, SoundMix? mix = null) =>
        new RecipeReader(file).ReadRecipe(text, documents ?? DocumentCache.None, mix);

    /// <summary>Reads a recipe file with the mix that holds for it (<see cref="SoundMix.FileFor"/>).</summary>
    public static ClipRecipe ReadFile(string path)
    {
        // With no mix file the mix stays null, and ReadKind then refuses a recipe that names a
        // kind.
        var mixFile = SoundMix.FileFor(path);
        return Read(path, File.ReadAllText(path), mix: mixFile is null ? null : SoundMix.Read(mixFile, File.ReadAllText(mixFile)));
    }

    /// <summary>
    /// Keys are checked before values are read, so a misspelt optional key is reported instead of
    /// its default quietly standing in. The length is read early because the crossfade and the
    /// voices are checked against it.
    /// </summary>
    private ClipRecipe ReadRecipe(string text, DocumentCache documents, SoundMix? mix)
    {
        var root = documents.ReadRootMapping(file, text, "a sound recipe must be one mapping with length and voices");
        CheckKeys(root, RecipeKeys);
        var (kind, loudness) = ReadKind(root, mix);
        var length = Positive(Required(root, "length"));
        var loop = Get(root, "loop") is { } l && Bool(l);
        // The default is a quarter of the length, capped at 0.1 s: a 0.2 s clip gets 0.05 s, a 0.6
        // s clip gets 0.1 s.
        var crossfade = Get(root, "crossfade") is { } c ? Positive(c) : MathF.Min(0.1f, length / 4f);
        // The default crossfade is at most a quarter of the length, so this fails just for a
        // written one and the node looked up for the error exists. A clip that does not loop skips
        // the check.
        if (loop && crossfade > length / 2f)
        {
            throw Error(Get(root, "crossfade")!, $"the crossfade ({crossfade} s) must be at most half the loop ({length} s)");
        }
        // The default is fixed, not random: SampleCache files samples under the recipe's text, so
        // the same text has to give the same recipe.
        var seed = Get(root, "seed") is { } s ? Int(s) : 1;
        var echo = Get(root, "echo") is { } e ? ReadEcho(e) : null;
        // A single value, a mapping and an empty list all fail this pattern; a missing key already
        // fails inside Required.
        if (Required(root, "voices") is not YamlSequenceNode { Children.Count: > 0 } voiceList)
        {
            throw Error(Required(root, "voices"), "voices must be a list of at least one voice");
        }
        // ToArray reads the voices here and now, so a mistake in one is thrown from this call and
        // not from a later walk over a lazy sequence.
        var voices = voiceList.Children.Select(v => ReadVoice(v, length)).ToArray();
        return new ClipRecipe(length, loop, crossfade, seed, echo, voices) { Kind = kind, Loudness = loudness };
    }

    /// <summary>
    /// A kind and a mix must come together. Neither gives the default loudness, both give the
    /// loudness the mix holds for that kind, and one without the other is an error.
    /// </summary>
    private (string? Kind, double Loudness) ReadKind(YamlMappingNode root, SoundMix? mix)
    {
        var kindNode = Get(root, "kind");
        if (mix is null)
        {
            return kindNode is null
                ? (null, Mixdown.DefaultLoudness)
                : throw Error(kindNode, $"the kind '{Text(kindNode)}' needs a {SoundMix.FileName} in the recipe's folder or the one above it");
        }
        if (kindNode is null)
        {
            throw Error(root, $"'kind' is missing: every sound under {mix.File} names its kind (one of {string.Join(", ", mix.Kinds.Keys)})");
        }
        var kind = Text(kindNode);
        return mix.TryGetLoudness(kind, out var loudness)
            ? (kind, loudness)
            : throw Error(kindNode, $"unknown kind '{kind}' (expected one of {string.Join(", ", mix.Kinds.Keys)}, from {mix.File})");
    }

    /// <summary>
    /// Checks one voice against itself and against the clip's length. The optional parts are read
    /// by their own methods, and rules that join two keys are checked here, where both are at hand.
    /// </summary>
    private VoiceRecipe ReadVoice(YamlNode node, float clipLength)
    {
        var map = Mapping(node, "a voice");
        CheckKeys(map, VoiceKeys);
        var waveNode = Required(map, "wave");
        // Enum.TryParse also takes digits and would turn "3" into a Waveform, even a value with no
        // name, so text that parses as an integer is refused.
        var wave = Enum.TryParse<Waveform>(Text(waveNode), ignoreCase: true, out var w) && !int.TryParse(Text(waveNode), out _)
            ? w
            : throw Error(waveNode, $"unknown wave '{Text(waveNode)}' (expected {string.Join(", ", Enum.GetNames<Waveform>().Select(n => n.ToLowerInvariant()))})");
        var start = Get(map, "start") is { } st ? NonNegative(st) : 0f;
        // A start equal to the clip's length is refused too, as no time would be left to sound in.
        // An absent start is 0 and the length is above 0, so the error is reached just when the
        // key is written.
        if (start >= clipLength)
        {
            throw Error(Get(map, "start")!, $"the voice starts at {start} s, after the clip's end at {clipLength} s");
        }
        // Stays null when absent, so "not given" remains distinct from any number.
        var length = Get(map, "length") is { } ln ? Positive(ln) : (float?)null;
        var gain = Get(map, "gain") is { } g ? NonNegative(g) : 1f;
        var noise = Oscillator.IsNoise(wave);
        // Refuses these keys on noise instead of ignoring them. Past this loop a noise voice has
        // neither pitch nor notes, which is why the pitch-or-notes test below leaves noise out.
        foreach (var tonal in new[] { "pitch", "fm", "vibrato", "notes" })
        {
            if (noise && Get(map, tonal) is { } t)
            {
                throw Error(t, $"{wave.ToString().ToLowerInvariant()} noise has no pitch, so '{tonal}' does not apply (shape it with a filter)");
            }
        }
        // Seconds to a beat. The default of 1 lets notes be written directly in seconds.
        var beat = Get(map, "beat") is { } b ? Positive(b) : 1f;
        // Notes are timed from the voice's start, so their room is what the clip has left: in a 2
        // s clip a voice starting at 0.5 s has 1.5 s.
        var notes = Get(map, "notes") is { } n ? ReadNotes(n, beat, clipLength - start) : null;
        var pitch = Get(map, "pitch") is { } p ? ReadCurve(p, exponential: true, pitch: true) : null;
        // The two null tests are equal when both keys are given or both are missing, so one
        // comparison catches both mistakes.
        if (!noise && (pitch is null) == (notes is null))
        {
            throw Error(node, $"a {wave.ToString().ToLowerInvariant()} voice needs either a pitch or notes (and not both)");
        }
        var repeat = Get(map, "repeat") is { } r ? ReadRepeat(r) : null;
        if (repeat is not null && notes is not null)
        {
            throw Error(Get(map, "repeat")!, "a voice with notes cannot also repeat; write the notes out");
        }
        // Arguments are evaluated from left to right, so with mistakes in several parts the first
        // in this order is reported.
        return new VoiceRecipe(
            wave, start, length, gain, pitch,
            Get(map, "fm") is { } fm ? ReadFm(fm) : null,
            Get(map, "amp") is { } amp ? ReadAmp(amp) : Adsr.Steady,
            Get(map, "filter") is { } f ? ReadFilter(f) : null,
            Get(map, "tremolo") is { } tr ? ReadLfo(tr, maxDepth: 1f) : null,
            Get(map, "vibrato") is { } vb ? ReadLfo(vb, maxDepth: 12f) : null,
            Get(map, "distortion") is { } d ? NonNegative(d) : 0f,
            repeat,
            notes);
    }

    /// <summary>
    /// The shape of the node picks the envelope: a list becomes breakpoints, a mapping becomes an
    /// Adsr, and a single value fails in Mapping. The limit of 1 applies to sustain, not to the
    /// levels of a list.
    /// </summary>
    private AmpEnvelope ReadAmp(YamlNode node)
    {
        if (node is YamlSequenceNode)
        {
            return new BreakpointEnvelope(ReadCurve(node, exponential: false, pitch: false));
        }
        var map = Mapping(node, "an envelope {attack, decay, sustain, release} or a list of [time, level]");
        CheckKeys(map, ["attack", "decay", "sustain", "release"]);
        var sustain = Get(map, "sustain") is { } s ? NonNegative(s) : 1f;
        if (sustain > 1f)
        {
            throw Error(Get(map, "sustain")!, $"sustain {sustain} is above 1");
        }
        return new Adsr(
            Get(map, "attack") is { } a ? NonNegative(a) : 0.003f,
            Get(map, "decay") is { } d ? NonNegative(d) : 0f,
            sustain,
            Get(map, "release") is { } r ? NonNegative(r) : 0.003f);
    }

    private FilterSpec ReadFilter(YamlNode node)
    {
        var map = Mapping(node, "a filter {type, cutoff, q}");
        CheckKeys(map, ["type", "cutoff", "q"]);
        var typeNode = Required(map, "type");
        // Digits are refused for the same reason as in a voice's wave: Enum.TryParse would accept
        // them as a filter kind.
        var kind = Enum.TryParse<FilterKind>(Text(typeNode), ignoreCase: true, out var k) && !int.TryParse(Text(typeNode), out _)
            ? k
            : throw Error(typeNode, $"unknown filter type '{Text(typeNode)}' (expected {string.Join(", ", Enum.GetNames<FilterKind>().Select(x => x.ToLowerInvariant()))})");
        var q = Get(map, "q") is { } qn ? Positive(qn) : 0.707f;
        // The cutoff is a curve, so it can glide over time. It is read as hertz above 0, and a
        // note name such as A4 is refused here.
        return new FilterSpec(kind, ReadCurve(Required(map, "cutoff"), exponential: true, pitch: false), q);
    }

    private FmSpec ReadFm(YamlNode node)
    {
        var map = Mapping(node, "{ratio, index}");
        CheckKeys(map, ["ratio", "index"]);
        return new FmSpec(Positive(Required(map, "ratio")), NonNegative(Required(map, "index")));
    }

    /// <summary>
    /// The caller sets the limit: 1 for tremolo, 12 for vibrato. A depth equal to the limit passes,
    /// and so does 0, but the rate must be above 0.
    /// </summary>
    private LfoSpec ReadLfo(YamlNode node, float maxDepth)
    {
        var map = Mapping(node, "{rate, depth}");
        CheckKeys(map, ["rate", "depth"]);
        var depthNode = Required(map, "depth");
        var depth = NonNegative(depthNode);
        return depth <= maxDepth ? new LfoSpec(Positive(Required(map, "rate")), depth) : throw Error(depthNode, $"depth {depth} is above {maxDepth}");
    }

    private RepeatSpec ReadRepeat(YamlNode node)
    {
        var map = Mapping(node, "{count, every, decay, jitter, detune}");
        CheckKeys(map, ["count", "every", "decay", "jitter", "detune"]);
        var countNode = Required(map, "count");
        var count = Int(countNode);
        // Int lets zero and negative numbers through, so the lower bound is kept here.
        if (count < 1)
        {
            throw Error(countNode, "count must be at least 1");
        }
        return new RepeatSpec(
            count,
            Positive(Required(map, "every")),
            Get(map, "decay") is { } d ? NonNegative(d) : 1f,
            Get(map, "jitter") is { } j ? NonNegative(j) : 0f,
            Get(map, "detune") is { } dt ? NonNegative(dt) : 0f);
    }

    private EchoSpec ReadEcho(YamlNode node)
    {
        var map = Mapping(node, "an echo {delay, feedback, mix}");
        CheckKeys(map, ["delay", "feedback", "mix"]);
        var feedbackNode = Required(map, "feedback");
        var feedback = NonNegative(feedbackNode);
        // Mixdown.Echo feeds each delayed sample back multiplied by this: 0.5 gives echoes at 1,
        // 0.5, 0.25 of the first, and 0 gives a single echo.
        if (feedback >= 1f)
        {
            throw Error(feedbackNode, "feedback must be below 1, or the echo never dies away");
        }
        return new EchoSpec(Positive(Required(map, "delay")), feedback, NonNegative(Required(map, "mix")));
    }

    /// <summary>Notes are [at, length, pitch] or [at, length, pitch, velocity], in beats.</summary>
    private NoteSpec[] ReadNotes(YamlNode node, float beat, float room)
    {
        if (node is not YamlSequenceNode { Children.Count: > 0 } seq)
        {
            throw Error(node, "notes must be a list of [at, length, pitch, velocity]");
        }
        // The spread runs the lambda at once, so errors surface here. Notes may stand in any
        // order, since none is compared with the one before.
        return [.. seq.Children.Select(item =>
        {
            if (item is not YamlSequenceNode { Children.Count: 3 or 4 } note)
            {
                throw Error(item, "a note is [at, length, pitch] or [at, length, pitch, velocity]");
            }
            var velocity = note.Children.Count == 4 ? NonNegative(note[3]) : 1f;
            // Beats become seconds before the comparison, as room is in seconds. With a beat of
            // 0.5, [2, 1, A4] starts at 1 s and lasts 0.5 s. Just the start is held against room;
            // a note may run past it.
            var at = NonNegative(note[0]) * beat;
            if (at >= room)
            {
                throw Error(item, $"the note at {at} s into the voice starts after the clip's end");
            }
            return new NoteSpec(at, Positive(note[1]) * beat, Pitch(note[2]), velocity);
        })];
    }

    /// <summary>A single value, or breakpoints [[time, value], ...] with times that never go back.</summary>
    private Curve ReadCurve(YamlNode node, bool exponential, bool pitch)
    {
        if (node is YamlScalarNode)
        {
            // An exponential curve moves by ratios, which zero would break, so its values must be
            // above 0. A linear one, such as an amp envelope, may touch 0.
            return Curve.Constant(pitch ? Pitch(node) : exponential ? Positive(node) : NonNegative(node), exponential);
        }
        if (node is not YamlSequenceNode { Children.Count: > 0 } seq)
        {
            throw Error(node, "expected a value or a list of [time, value]");
        }
        var points = new List<(float, float)>();
        foreach (var item in seq.Children)
        {
            if (item is not YamlSequenceNode { Children.Count: 2 } pair)
            {
                throw Error(item, "a breakpoint is [time, value]");
            }
            var time = NonNegative(pair[0]);
            // Equal times pass; just a step back is refused. The first breakpoint need not be at
            // 0.
            if (points.Count > 0 && time < points[^1].Item1)
            {
                throw Error(pair[0], $"breakpoint time {time} comes before the one above it ({points[^1].Item1})");
            }
            points.Add((time, pitch ? Pitch(pair[1]) : exponential ? Positive(pair[1]) : NonNegative(pair[1])));
        }
        return new Curve(points, exponential);
    }

    /// <summary>
    /// PitchName tries a number first, then a note name. C#3 is semitone 1, so 1 - 9 - 12 = -20
    /// semitones from A4, about 138.6 Hz. The test above 0 is for plain numbers, which Parse hands
    /// back unchecked.
    /// </summary>
    private float Pitch(YamlNode node) =>
        PitchName.Parse(Text(node)) is { } hz && hz > 0f
            ? hz
            : throw Error(node, $"'{Text(node)}' is not a pitch (hertz above 0, or a note name such as A4, C#3, Eb2)");

    /// <summary>
    /// The comparison is exact, so "Wave" is not "wave". A key that is itself a list or mapping
    /// fails in Text.
    /// </summary>
    private void CheckKeys(YamlMappingNode map, string[] allowed)
    {
        foreach (var key in map.Children.Keys)
        {
            if (!allowed.Contains(Text(key)))
            {
                throw Error(key, $"unknown key '{Text(key)}' (expected one of {string.Join(", ", allowed)})");
            }
        }
    }

    private YamlMappingNode Mapping(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw Error(node, $"expected {what}");

    /// <summary>
    /// Null means the key is absent. A numeric key written with no value still has a node, so it is
    /// reported as a mistake and does not fall back to its default.
    /// </summary>
    private static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;

    /// <summary>
    /// A missing key has no line of its own, so the error points at the mapping that should hold
    /// it.
    /// </summary>
    private YamlNode Required(YamlMappingNode map, string key) =>
        Get(map, key) ?? throw Error(map, $"'{key}' is missing");

    private string Text(YamlNode node) =>
        node is YamlScalarNode { Value: { } v } ? v : throw Error(node, "expected a single value");

    /// <summary>
    /// float.TryParse can return NaN or infinity, which would slip into later arithmetic, so
    /// IsFinite refuses them. The invariant culture keeps the point as decimal mark on any machine.
    /// </summary>
    private float Number(YamlNode node) =>
        float.TryParse(Text(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw Error(node, $"'{Text(node)}' is not a number");

    private float Positive(YamlNode node) => Number(node) is var v and > 0f ? v : throw Error(node, $"{Text(node)} must be above 0");

    private float NonNegative(YamlNode node) => Number(node) is var v and >= 0f ? v : throw Error(node, $"{Text(node)} must not be negative");

    /// <summary>
    /// No decimal point, exponent or surrounding space is allowed, and a number outside the range
    /// of int is refused as well.
    /// </summary>
    private int Int(YamlNode node) =>
        int.TryParse(Text(node), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw Error(node, $"'{Text(node)}' is not a whole number");

    /// <summary>
    /// Just these four spellings count; "yes", "on" and "TRUE" are errors.
    /// </summary>
    private bool Bool(YamlNode node) => Text(node) switch
    {
        "true" or "True" => true,
        "false" or "False" => false,
        var other => throw Error(node, $"'{other}' is not true or false"),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Error(...)" inside
    /// an expression and the compiler knows that the path ends there.
    /// </summary>
    private DataException Error(YamlNode node, string problem) => new(file, (int)node.Start.Line, "", problem);
}
