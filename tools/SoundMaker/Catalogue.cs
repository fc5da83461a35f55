/*
 * Pairs each sound path with a delegate that synthesises its samples when called. A recipe creates
 * its own Synth, layers tones, noise or syllables at offsets in seconds, and finishes with
 * Normalised, whose argument sets that sound's level against the others. Recipes share only the
 * note constants and the vowel table, so they can be made in any order. The one-shot sounds keep
 * start plus length within the duration given to Synth; the three music pieces run past it and ask
 * for wrap.
 */
namespace SoundMaker;

/// <summary>Every sound the game plays, by path under "sounds/", and how each is made.</summary>
internal static class Catalogue
{
    // Semitones from A4.
    private const int C3 = -21, D3 = -19, E3 = -17, F3 = -16, G3 = -14, A3 = -12, B3 = -10;
    private const int C4 = -9, D4 = -7, E4 = -5, F4 = -4, G4 = -2, A4 = 0, B4 = 2;
    /// <summary>
    /// Octaves lie 12 apart (C4 is -9, C5 is 3, C6 is 15), which is why the music recipes shift a
    /// note by adding or subtracting 12.
    /// </summary>
    private const int C5 = 3, E5 = 7, G5 = 10, A5 = 12, C6 = 15, E6 = 19, G6 = 22, Gs6 = 23, B6 = 26, E7 = 31;

    /// <summary>
    /// VoiceLine indexes this modulo its length, so adding, removing or reordering pairs changes
    /// the murmured lines. Reaction writes its pairs out as literals and does not follow edits
    /// here.
    /// </summary>
    private static readonly (float F1, float F2)[] Vowels = [(800, 1200), (500, 1900), (300, 2300), (500, 900), (350, 800)];

    /// <summary>
    /// Being an iterator that yields delegates, it does no synthesis while it is enumerated. It
    /// gives 56 entries: 16 effects, 7 reactions, 30 voice lines and 3 music pieces.
    /// </summary>
    public static IEnumerable<(string Path, Func<float[]> Make)> All()
    {
        yield return ("default", Click);
        yield return ("show_ui", ShowUi);
        yield return ("recruit", Recruit);
        yield return ("train", Train);
        yield return ("btn_disable", Disabled);
        yield return ("get_things", GetThings);
        yield return ("promotion", Promotion);
        yield return ("packaging", Packaging);
        yield return ("assess", Assess);
        yield return ("click_travel", DiceRattle);
        yield return ("airplane", Airplane);
        yield return ("get_intimacy", Intimacy);
        yield return ("pk-girlstart", PkStart);
        yield return ("pk-skill", PkSkill);
        yield return ("pk-win", PkWin);
        yield return ("pk-fail", PkFail);
        for (var n = 0; n <= 6; n++)
        {
            // The lambda needs its own copy, because a for loop has one variable shared by all its
            // closures. If the list were collected first and the sounds made later, capturing n
            // would pass 7 each time and every reaction would take the default case.
            var k = n;
            yield return ($"girl0{k}", () => Reaction(k));
        }
        for (var id = 100001; id <= 100010; id++)
        {
            for (var n = 1; n <= 3; n++)
            {
                // Copied for the same reason: both loop variables have moved on by the time a
                // deferred delegate runs. The first path is talk/100001_1 and the last
                // talk/100010_3.
                var (a, b) = (id, n);
                yield return ($"talk/{a}_{b}", () => VoiceLine(a, b));
            }
        }
        yield return ("music/normal", NormalMusic);
        yield return ("music/chat", ChatMusic);
        yield return ("music/battle", BattleMusic);
    }

    private static float[] Click()
    {
        var s = new Synth(0.06f);
        s.Noise(0, 0.02f, 0.6f, 0.8f, 0.0005f, 200);
        s.Tone(0, 0.05f, 2100, 0.5f, 0.0005f, 90);
        return s.Normalised(0.7f);
    }

    private static float[] ShowUi()
    {
        var s = new Synth(0.18f);
        s.Tone(0, 0.18f, 420, 0.6f, 0.01f, 12, 1, 940);
        s.Noise(0, 0.1f, 0.15f, 0.3f, 0.02f, 25);
        return s.Normalised(0.6f);
    }

    private static float[] Recruit()
    {
        var s = new Synth(0.5f);
        s.Tone(0, 0.45f, Synth.Note(C6), 0.5f, 0.003f, 7, 2);
        s.Tone(0.09f, 0.4f, Synth.Note(G6), 0.5f, 0.003f, 7, 2);
        return s.Normalised(0.7f);
    }

    private static float[] Train()
    {
        var s = new Synth(0.4f);
        int[] notes = [C5, E5, G5];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.06f, 0.25f, Synth.Note(notes[i]), 0.5f, 0.003f, 12, 1);
        return s.Normalised(0.65f);
    }

    private static float[] Disabled()
    {
        var s = new Synth(0.22f);
        s.Tone(0, 0.08f, 196, 0.5f, 0.003f, 6, 5);
        s.Tone(0.11f, 0.1f, 185, 0.5f, 0.003f, 6, 5);
        return s.Normalised(0.55f);
    }

    private static float[] GetThings()
    {
        var s = new Synth(0.7f);
        int[] notes = [E6, Gs6, B6, E7];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.07f, 0.45f, Synth.Note(notes[i]), 0.45f, 0.002f, 8, 1);
        s.Noise(0.2f, 0.4f, 0.05f, 1f, 0.05f, 8);
        return s.Normalised(0.7f);
    }

    private static float[] Promotion()
    {
        var s = new Synth(1.0f);
        int[] notes = [C5, E5, G5, C6];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.09f, 0.3f, Synth.Note(notes[i]), 0.45f, 0.004f, 8, 3);
        // After the run starting at 0, 0.09, 0.18 and 0.27 s, the same four notes sound together
        // at 0.38 s and last until 0.98 s, just inside the one-second buffer.
        foreach (var n in new[] { C5, E5, G5, C6 })
            s.Tone(0.38f, 0.6f, Synth.Note(n), 0.3f, 0.01f, 3.5f, 3);
        return s.Normalised(0.7f);
    }

    private static float[] Packaging()
    {
        var s = new Synth(0.32f);
        s.Tone(0, 0.1f, 600, 0.6f, 0.002f, 30, 0, 300);
        s.Tone(0.13f, 0.12f, 800, 0.6f, 0.002f, 30, 0, 400);
        s.Noise(0.13f, 0.05f, 0.2f, 0.5f, 0.001f, 60);
        return s.Normalised(0.6f);
    }

    private static float[] Assess()
    {
        var s = new Synth(0.9f);
        s.Tone(0, 0.5f, 300, 0.35f, 0.05f, 1, 2, 900);
        s.Noise(0, 0.5f, 0.1f, 0.2f, 0.3f, 2);
        // The chime starts as the half-second build-up ends, and both its notes stop at 0.9 s, the
        // end of the buffer.
        s.Tone(0.5f, 0.4f, Synth.Note(E6), 0.5f, 0.002f, 7, 1);
        s.Tone(0.55f, 0.35f, Synth.Note(B6), 0.4f, 0.002f, 7, 1);
        return s.Normalised(0.7f);
    }

    private static float[] DiceRattle()
    {
        var s = new Synth(0.45f);
        // Uneven gaps keep the hits from sounding like a steady beat; each hit's tone is also 90
        // higher than the last, from 1400 to 1940.
        float[] hits = [0, 0.05f, 0.11f, 0.16f, 0.24f, 0.3f, 0.38f];
        for (var i = 0; i < hits.Length; i++)
        {
            s.Noise(hits[i], 0.03f, 0.5f, 0.6f, 0.0005f, 150);
            s.Tone(hits[i], 0.03f, 1400 + i * 90, 0.25f, 0.0005f, 120);
        }
        return s.Normalised(0.6f);
    }

    private static float[] Airplane()
    {
        var s = new Synth(1.3f);
        s.Noise(0, 1.3f, 0.5f, 0.08f, 0.5f, 1.2f);
        s.Tone(0, 1.3f, 110, 0.25f, 0.4f, 1.2f, 3, 150);
        return s.Normalised(0.5f);
    }

    private static float[] Intimacy()
    {
        var s = new Synth(0.6f);
        s.Tone(0, 0.3f, Synth.Note(A5), 0.5f, 0.01f, 6);
        s.Tone(0.14f, 0.45f, Synth.Note(E6), 0.5f, 0.01f, 5);
        return s.Normalised(0.6f);
    }

    private static float[] PkStart()
    {
        var s = new Synth(0.55f);
        s.Noise(0, 0.3f, 0.4f, 0.25f, 0.2f, 4);
        s.Tone(0.28f, 0.25f, 140, 0.8f, 0.002f, 14, 0, 55);
        s.Noise(0.28f, 0.1f, 0.4f, 0.7f, 0.001f, 40);
        return s.Normalised(0.75f);
    }

    private static float[] PkSkill()
    {
        var s = new Synth(0.45f);
        s.Tone(0, 0.4f, 1800, 0.5f, 0.002f, 6, 2, 250);
        s.Noise(0, 0.25f, 0.2f, 0.9f, 0.001f, 14);
        return s.Normalised(0.65f);
    }

    private static float[] PkWin()
    {
        var s = new Synth(1.3f);
        int[] notes = [G4, C5, E5, G5];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.12f, 0.3f, Synth.Note(notes[i]), 0.45f, 0.004f, 6, 3);
        // The run begins on G4, but the held chord swaps it for C6 and fills the rest of the
        // buffer, from 0.5 to 1.3 s.
        foreach (var n in new[] { C5, E5, G5, C6 })
            s.Tone(0.5f, 0.8f, Synth.Note(n), 0.3f, 0.01f, 2.5f, 3);
        return s.Normalised(0.7f);
    }

    private static float[] PkFail()
    {
        var s = new Synth(1.1f);
        int[] notes = [E4, D4, C4, B3];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.22f, 0.4f, Synth.Note(notes[i]), 0.45f, 0.01f, 4, 2);
        return s.Normalised(0.6f);
    }

    /// <summary>An anchor's short reaction in the chat scene: a sigh, a cry, a question, a giggle...</summary>
    private static float[] Reaction(int n)
    {
        var s = new Synth(0.6f);
        // Base pitch for every reaction; the factors on it give each syllable its start and end
        // pitch, so case 2 climbs from 0.95 to 1.45 times it like a question.
        const float p = 270;
        switch (n)
        {
            case 0: s.Syllable(0, 0.35f, p * 0.9f, p * 0.8f, 350, 800, 0.6f); break;
            case 1: s.Syllable(0, 0.3f, p, p * 1.3f, 800, 1200, 0.6f); break;
            case 2: s.Syllable(0, 0.35f, p * 0.95f, p * 1.45f, 500, 1900, 0.6f); break;
            case 3:
                for (var i = 0; i < 3; i++)
                    s.Syllable(i * 0.12f, 0.1f, p * 1.3f, p * 1.2f, 300, 2300, 0.5f);
                break;
            case 4: s.Syllable(0, 0.4f, p * 1.2f, p * 0.85f, 500, 900, 0.6f); break;
            case 5: s.Syllable(0, 0.5f, p * 1.1f, p * 1.4f, 300, 2300, 0.6f); break;
            default:
                s.Syllable(0, 0.18f, p, p * 1.2f, 350, 800, 0.5f);
                s.Syllable(0.16f, 0.3f, p * 1.25f, p * 0.95f, 800, 1200, 0.6f);
                break;
        }
        return s.Normalised(0.6f);
    }

    /// <summary>A murmured line of two to four syllables at the anchor's own pitch; no words, only a voice.</summary>
    private static float[] VoiceLine(int id, int n)
    {
        var s = new Synth(0.75f);
        // Each id is 13 higher than the one before: 100001 speaks at 205 and 100010 at 322.
        var pitch = 205f + (id - 100001) * 13f;
        var syllables = n switch { 1 => 3, 2 => 4, _ => 2 };
        var t = 0.02f;
        for (var i = 0; i < syllables; i++)
        {
            var (f1, f2) = Vowels[(id * 7 + n * 3 + i * 2) % Vowels.Length];
            var length = 0.13f + ((id + i * n) % 3) * 0.02f;
            var last = i == syllables - 1;
            var end = last ? (n == 3 ? 1.35f : 0.85f) : 1.02f;
            var rise = 1f + ((id + i) % 4) * 0.04f;
            s.Syllable(t, length, pitch * rise, pitch * rise * end, f1, f2, 0.6f);
            t += length + 0.03f;
        }
        return s.Normalised(0.6f);
    }

    private static float[] NormalMusic()
    {
        int[][] chords = [[C4, E4, G4], [A3, C4, E4], [F3, A3, C4], [G3, B3, D4]];
        // Four chords of two seconds fill the loop. The last pad starts at 6 s and lasts 2.6 s,
        // passing the end, hence wrap.
        var s = new Synth(8f, wrap: true);
        for (var c = 0; c < 4; c++)
        {
            var at = c * 2f;
            Pad(s, at, chords[c], 0.16f);
            s.Tone(at, 2.2f, Synth.Note(chords[c][0] - 12), 0.22f, 0.05f, 1.2f, 2);
            // Eight quarter-second steps cycle through the chord an octave up, in the order 0 1 2
            // 0 1 2 0 1, so each chord must have three notes.
            for (var i = 0; i < 8; i++)
                s.Tone(at + i * 0.25f, 0.6f, Synth.Note(chords[c][i % 3] + 12), 0.07f, 0.005f, 6);
        }
        return s.Normalised(0.45f);
    }

    private static float[] ChatMusic()
    {
        int[][] chords = [[F3, A3, C4], [E3, G3, B3], [D3, F3, A3], [C3, E3, G3]];
        // Four notes per chord in one flat list: chord 1, step 2 reads index 6, E4, played an
        // octave higher. Adding a chord needs four more notes here.
        int[] melody = [C5, A4, F4, A4, B4, G4, E4, G4, A4, F4, D4, F4, G4, E4, C4, E4];
        var s = new Synth(8f, wrap: true);
        for (var c = 0; c < 4; c++)
        {
            var at = c * 2f;
            Pad(s, at, chords[c], 0.18f);
            for (var i = 0; i < 4; i++)
                s.Tone(at + i * 0.5f, 1.2f, Synth.Note(melody[c * 4 + i] + 12), 0.06f, 0.01f, 3);
        }
        return s.Normalised(0.4f);
    }

    private static float[] BattleMusic()
    {
        int[][] chords = [[A3, C4, E4], [F3, A3, C4], [C4, E4, G4], [G3, B3, D4]];
        var s = new Synth(8f, wrap: true);
        for (var c = 0; c < 4; c++)
        {
            var at = c * 2f;
            Pad(s, at, chords[c], 0.08f);
            for (var i = 0; i < 8; i++)
            {
                var beat = at + i * 0.25f;
                s.Tone(beat, 0.22f, Synth.Note(chords[c][0] - 12), 0.2f, 0.004f, 9, 3);
                // Even steps get a low thump and odd ones a short burst of noise, so the thump
                // falls every half second.
                if (i % 2 == 0)
                    s.Tone(beat, 0.15f, 130, 0.35f, 0.002f, 18, 0, 48);
                else
                    s.Noise(beat, 0.06f, 0.08f, 1f, 0.001f, 70);
            }
        }
        return s.Normalised(0.5f);
    }

    /// <summary>A soft chord swelling in and ringing past its two seconds, so chords overlap.</summary>
    private static void Pad(Synth s, float at, int[] chord, float gain)
    {
        // Adds into the caller's synth, so it must run before that recipe calls Normalised.
        foreach (var n in chord)
            s.Tone(at, 2.6f, Synth.Note(n), gain, 0.5f, 0.45f, 2);
    }
}
