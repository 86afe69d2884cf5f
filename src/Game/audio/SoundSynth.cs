using Torvane.Platform;

namespace Torvane.Game.Audio;

/// <summary>
/// Makes the game's sounds at start-up, the same every time: effects, jingles and two looping music tracks.
/// Notes are MIDI numbers (60 = middle C). Music runs at 120 beats a minute, four bars to a loop, and every
/// voice ends inside the loop so that it joins without a click.
/// </summary>
public static class SoundSynth
{
    private const float Beat = 0.5f;
    private const float Bar = 4 * Beat;
    private const float LoopLength = 4 * Bar;

    /// <summary>Punch variants: thump start and end pitch, noise darkness, noise length, noise seed.</summary>
    private static readonly (float From, float To, float Smoothing, float NoiseLength, uint Seed)[] PunchVariants =
    [
        (170f, 50f, 0.60f, 0.06f, 11u),
        (140f, 45f, 0.75f, 0.08f, 23u),
        (200f, 60f, 0.45f, 0.05f, 37u),
        (155f, 40f, 0.85f, 0.10f, 51u),
    ];

    public static SoundBank Build() => new(
        Button: ButtonClick(),
        LevelFail: LevelFailJingle(),
        LevelComplete: LevelCompleteJingle(),
        Punch: PunchVariants.Select((variant, index) => Punch(index, variant)).ToArray(),
        Death: Death(),
        OpenLockStart: LockStart(),
        OpenLockEnd: LockEnd(),
        Warning: Warning(),
        Music: [MenuMusic(), GameplayMusic()]);

    private static float Pitch(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static AudioClip ButtonClick()
    {
        var b = new SynthBuffer(0.08f);
        b.Tone(0f, 0.07f, 1400f, 0.6f, attack: 0.001f, release: 0.02f, decay: 60f);
        b.Tone(0f, 0.05f, 2800f, 0.2f, attack: 0.001f, release: 0.02f, decay: 90f);
        b.Noise(0f, 0.015f, 0.3f, decay: 300f, smoothing: 0.3f, seed: 1u);
        return b.ToClip("Button", 0.6f);
    }

    /// <summary>A rising major arpeggio that lands on a held chord.</summary>
    private static AudioClip LevelCompleteJingle()
    {
        var b = new SynthBuffer(1.25f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var length = last ? 0.85f : 0.35f;
            b.Tone(i * 0.12f, length, Pitch(notes[i]), 0.35f, SynthBuffer.Shape.Triangle, release: 0.2f, decay: last ? 2f : 3f);
            b.Tone(i * 0.12f, length, Pitch(notes[i] + 12), 0.1f, release: 0.2f, decay: 4f);
        }
        foreach (var note in new[] { 72, 76, 79 })
            b.Tone(0.36f, 0.85f, Pitch(note), 0.12f, attack: 0.05f, release: 0.3f, decay: 1.5f);
        return b.ToClip("LevelComplete", 0.8f);
    }

    /// <summary>A falling minor triad whose last note sags a little flat.</summary>
    private static AudioClip LevelFailJingle()
    {
        var b = new SynthBuffer(1.3f);
        int[] notes = [67, 63, 60];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.22f, 0.4f, Pitch(notes[i]), 0.25f, SynthBuffer.Shape.Square, release: 0.15f, decay: 3f);
            b.Tone(i * 0.22f, 0.4f, Pitch(notes[i]), 0.2f, release: 0.15f, decay: 3f);
        }
        b.Tone(0.66f, 0.6f, Pitch(60), 0.25f, SynthBuffer.Shape.Square, release: 0.3f, decay: 2f, endFrequency: Pitch(60) * 0.97f);
        b.Tone(0.66f, 0.6f, Pitch(55), 0.25f, release: 0.3f, decay: 2f, endFrequency: Pitch(55) * 0.97f);
        return b.ToClip("LevelFail", 0.75f);
    }

    /// <summary>A short slap of noise over a low thump that drops in pitch.</summary>
    private static AudioClip Punch(int index, (float From, float To, float Smoothing, float NoiseLength, uint Seed) variant)
    {
        var b = new SynthBuffer(0.22f);
        b.Noise(0f, variant.NoiseLength, 0.5f, decay: 45f, smoothing: variant.Smoothing, seed: variant.Seed);
        b.Tone(0f, 0.2f, variant.From, 0.9f, attack: 0.002f, release: 0.04f, decay: 18f, endFrequency: variant.To);
        return b.ToClip($"Punch{index + 1}", 0.85f);
    }

    /// <summary>A groan that slides down under a heavy thump.</summary>
    private static AudioClip Death()
    {
        var b = new SynthBuffer(1.1f);
        b.Tone(0f, 1f, 330f, 0.35f, SynthBuffer.Shape.Square, release: 0.3f, decay: 1.5f, endFrequency: 70f);
        b.Tone(0f, 1f, 220f, 0.3f, release: 0.3f, decay: 1.5f, endFrequency: 55f);
        b.Tone(0f, 0.25f, 120f, 0.8f, attack: 0.002f, release: 0.05f, decay: 12f, endFrequency: 40f);
        b.Noise(0f, 0.3f, 0.3f, decay: 12f, smoothing: 0.85f, seed: 99u);
        return b.ToClip("Death", 0.85f);
    }

    /// <summary>A gunman has seen the prisoner: three sharp, rising alarm beeps inside his 1.5 s before the shot.</summary>
    private static AudioClip Warning()
    {
        var b = new SynthBuffer(0.9f);
        for (var i = 0; i < 3; i++)
            b.Tone(i * 0.28f, 0.18f, Pitch(81 + 2 * i), 0.4f, SynthBuffer.Shape.Square, attack: 0.005f, release: 0.04f, decay: 4f);
        return b.ToClip("Warning", 0.7f);
    }

    /// <summary>The bolt being worked: two quick clicks.</summary>
    private static AudioClip LockStart()
    {
        var b = new SynthBuffer(0.18f);
        Click(b, 0f, 2600f, 1f, 5u);
        Click(b, 0.09f, 2400f, 0.8f, 6u);
        return b.ToClip("OpenLockStart", 0.7f);
    }

    /// <summary>The bolt giving way: a lower click, a clunk and a light rattle.</summary>
    private static AudioClip LockEnd()
    {
        var b = new SynthBuffer(0.25f);
        Click(b, 0f, 1800f, 1f, 7u);
        b.Tone(0.01f, 0.15f, 160f, 0.6f, attack: 0.002f, release: 0.04f, decay: 25f, endFrequency: 70f);
        Click(b, 0.12f, 2200f, 0.4f, 8u);
        return b.ToClip("OpenLockEnd", 0.75f);
    }

    private static void Click(SynthBuffer b, float at, float pitch, float amount, uint seed)
    {
        b.Noise(at, 0.02f, 0.6f * amount, decay: 250f, smoothing: 0.1f, seed: seed);
        b.Tone(at, 0.05f, pitch, 0.25f * amount, attack: 0.001f, release: 0.01f, decay: 120f);
        b.Tone(at, 0.04f, pitch * 0.35f, 0.2f * amount, attack: 0.001f, release: 0.01f, decay: 100f);
    }

    /// <summary>Calm: soft pads over C, Am, F, G, a round bass and a plucked melody in quarter notes.</summary>
    private static AudioClip MenuMusic()
    {
        var b = new SynthBuffer(LoopLength);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [57, 60, 65], [59, 62, 67]];
        int[] bass = [36, 45, 41, 43];
        int[][] melody = [[72, 76, 79, 76], [76, 72, 69, 72], [77, 76, 72, 69], [74, 71, 67]];
        for (var bar = 0; bar < 4; bar++)
        {
            var start = bar * Bar;
            var lastBar = bar == 3;
            // Pads overlap into the next bar, except the last, which fades quickly so the loop comes round on time.
            var padLength = lastBar ? Bar : Bar + 0.3f;
            foreach (var note in chords[bar])
                b.Tone(start, padLength, Pitch(note), 0.12f, attack: 0.4f, release: lastBar ? 0.25f : 0.6f);
            b.Tone(start, Bar, Pitch(bass[bar]), 0.25f, SynthBuffer.Shape.Triangle, attack: 0.05f, release: 0.3f, decay: 0.6f);
            var notes = melody[bar];
            for (var i = 0; i < notes.Length; i++)
            {
                var held = i == notes.Length - 1 && notes.Length < 4;
                b.Tone(start + i * Beat, held ? 2 * Beat - 0.05f : Beat - 0.05f, Pitch(notes[i]), 0.18f,
                    SynthBuffer.Shape.Triangle, release: 0.15f, decay: 2.5f);
            }
        }
        return b.ToClip("MenuMusic", 0.7f);
    }

    /// <summary>Tense: Am, F, Dm, E over a driving eighth-note bass, a kick on every beat and off-beat ticks.</summary>
    private static AudioClip GameplayMusic()
    {
        const float eighth = Beat / 2;
        var b = new SynthBuffer(LoopLength);
        int[][] chords = [[57, 60, 64], [57, 60, 65], [57, 62, 65], [56, 59, 64]];
        int[] roots = [45, 41, 38, 40];
        int[] lead = [76, 77, 74, 80];
        for (var bar = 0; bar < 4; bar++)
        {
            var start = bar * Bar;
            for (var step = 0; step < 8; step++)
            {
                var at = start + step * eighth;
                var root = roots[bar] + (step % 4 == 3 ? 12 : 0);
                b.Tone(at, 0.2f, Pitch(root), 0.3f, SynthBuffer.Shape.Square, attack: 0.005f, release: 0.05f, decay: 6f);
                if (step % 2 == 0)
                    b.Tone(at, 0.18f, 120f, 0.5f, attack: 0.002f, release: 0.04f, decay: 15f, endFrequency: 45f);
                else
                    b.Noise(at, 0.04f, 0.08f, decay: 80f, smoothing: 0f, seed: (uint)(bar * 8 + step + 1));
            }
            foreach (var offset in new[] { 0f, 1.5f * Beat })
                foreach (var note in chords[bar])
                    b.Tone(start + offset, 0.2f, Pitch(note), 0.07f, SynthBuffer.Shape.Square, release: 0.08f, decay: 5f);
            b.Tone(start, 2 * Beat - 0.05f, Pitch(lead[bar]), 0.1f, SynthBuffer.Shape.Triangle, attack: 0.02f, release: 0.2f, decay: 1f);
        }
        return b.ToClip("GameplayMusic", 0.7f);
    }
}
