using static Gravlor.Game.Content.Sounds.SoundSynth;

namespace Gravlor.Game.Content.Sounds;

/// <summary>Tonal cues: coins, upgrades, payment, refusal, fuel, the rescue choice and the level fanfare.</summary>
public static class JingleSounds
{
    /// <summary>Two bright blips, the second higher (E6 then B6).</summary>
    public static float[] MoneyCatch()
    {
        var buffer = Silence(0.26f);
        Blip(buffer, 0f, 0.08f, Note(88), new Envelope(0.002f, 0.03f));
        Blip(buffer, 0.06f, 0.2f, Note(95), new Envelope(0.002f, 0.06f));
        // Heard for every coin, often many at once.
        return Normalize(buffer, 0.3f);
    }

    /// <summary>A rising major arpeggio (C5 E5 G5 C6).</summary>
    public static float[] UpgradeCar()
    {
        var buffer = Silence(0.58f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var start = 0.07f * i;
            var length = last ? 0.37f : 0.26f;
            AddTone(buffer, start, length, Note(notes[i]), Note(notes[i]), Waveform.Triangle, 0.6f, new Envelope(0.004f, last ? 0.14f : 0.09f));
            AddTone(buffer, start, length, Note(notes[i] + 12), Note(notes[i] + 12), Waveform.Sine, 0.15f, new Envelope(0.004f, 0.07f));
        }

        return Normalize(buffer, 0.45f);
    }

    /// <summary>A metallic clank, then a hollow rising arpeggio (D5 F#5 A5 D6).</summary>
    public static float[] UpgradeWeapon()
    {
        var buffer = Silence(0.64f);
        var noise = new NoiseSource(2101);
        AddNoise(buffer, 0f, 0.09f, 0.5f, new Envelope(0.001f, 0.02f), FilterSweep.BandPass(2500f, 2300f, 6f), ref noise);
        int[] notes = [74, 78, 81, 86];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var start = 0.03f + (0.065f * i);
            AddTone(buffer, start, last ? 0.4f : 0.22f, Note(notes[i]), Note(notes[i]), Waveform.SoftSquare, 0.35f, new Envelope(0.004f, last ? 0.13f : 0.07f));
        }

        return Normalize(buffer, 0.42f);
    }

    /// <summary>A till: a short click and a two-partial bell.</summary>
    public static float[] MoneyPayment()
    {
        var buffer = Silence(0.4f);
        var noise = new NoiseSource(2201);
        AddNoise(buffer, 0f, 0.03f, 0.6f, new Envelope(0.001f, 0.01f), FilterSweep.BandPass(3000f, 3000f, 2f), ref noise);
        AddTone(buffer, 0.035f, 0.36f, Note(91), Note(91), Waveform.Sine, 0.6f, new Envelope(0.003f, 0.12f));
        AddTone(buffer, 0.035f, 0.3f, Note(98), Note(98), Waveform.Sine, 0.25f, new Envelope(0.003f, 0.08f));
        AddTone(buffer, 0.035f, 0.15f, Note(91) * 2.76f, Note(91) * 2.76f, Waveform.Sine, 0.08f, new Envelope(0.002f, 0.03f));
        return Normalize(buffer, 0.4f);
    }

    /// <summary>A low double buzz: two detuned saws, dulled by a low-pass.</summary>
    public static float[] NotEnoughCash()
    {
        var buffer = Silence(0.36f);
        foreach (var start in (float[])[0f, 0.18f])
        {
            AddTone(buffer, start, 0.13f, 98f, 98f, Waveform.Saw, 0.5f, new Envelope(0.008f, 0f));
            AddTone(buffer, start, 0.13f, 103.8f, 103.8f, Waveform.Saw, 0.4f, new Envelope(0.008f, 0f));
        }

        Filter(buffer, FilterMode.LowPass, 800f);
        return Normalize(buffer, 0.4f);
    }

    /// <summary>Three rising glugs.</summary>
    public static float[] CollectGasTank()
    {
        var buffer = Silence(0.28f);
        for (var i = 0; i < 3; i++)
        {
            var hz = 260f * MathF.Pow(1.26f, i);
            AddTone(buffer, 0.08f * i, 0.09f, hz, hz * 2f, Waveform.Sine, 0.7f, new Envelope(0.003f, 0.035f));
            AddTone(buffer, 0.08f * i, 0.09f, hz * 2f, hz * 4f, Waveform.Triangle, 0.12f, new Envelope(0.003f, 0.025f));
        }

        return Normalize(buffer, 0.4f);
    }

    /// <summary>A short fanfare (G4 C5 E5, then G5 over a C major chord).</summary>
    public static float[] BeatLevel()
    {
        var buffer = Silence(1.15f);
        int[] lead = [67, 72, 76];
        for (var i = 0; i < lead.Length; i++)
            Horn(buffer, 0.13f * i, 0.16f, lead[i], 0.5f, 0.1f);
        Horn(buffer, 0.39f, 0.76f, 79, 0.55f, 0.3f);
        Horn(buffer, 0.39f, 0.7f, 72, 0.25f, 0.28f);
        Horn(buffer, 0.39f, 0.7f, 76, 0.25f, 0.28f);
        return Normalize(buffer, 0.5f);
    }

    /// <summary>A bright two-note call and answer (A5 D6, then F#6), the choice at a rescue stand.</summary>
    public static float[] Rescue()
    {
        var buffer = Silence(0.7f);
        Blip(buffer, 0f, 0.14f, Note(81), new Envelope(0.003f, 0.06f));
        Blip(buffer, 0.12f, 0.16f, Note(86), new Envelope(0.003f, 0.07f));
        Horn(buffer, 0.26f, 0.42f, 90, 0.5f, 0.18f);
        return Normalize(buffer, 0.45f);
    }

    private static void Blip(float[] buffer, float start, float length, float hz, Envelope envelope)
    {
        AddTone(buffer, start, length, hz, hz, Waveform.Triangle, 0.6f, envelope);
        AddTone(buffer, start, length, hz * 2f, hz * 2f, Waveform.Sine, 0.12f, envelope);
    }

    // A triangle with a faint octave and a slightly detuned twin for width.
    private static void Horn(float[] buffer, float start, float length, int note, float gain, float decay)
    {
        var hz = Note(note);
        var envelope = new Envelope(0.008f, decay);
        AddTone(buffer, start, length, hz, hz, Waveform.Triangle, gain, envelope);
        AddTone(buffer, start, length, hz * 1.004f, hz * 1.004f, Waveform.Triangle, gain * 0.4f, envelope);
        AddTone(buffer, start, length, hz * 2f, hz * 2f, Waveform.Sine, gain * 0.15f, envelope);
    }
}
