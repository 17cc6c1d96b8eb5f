/*
 * Checks the synthesized sounds by their raw 16-bit samples: length, loudness, a seamless roll
 * loop and the same result each time. Every clip the game lists is made anew from its name, and a
 * name outside the list must throw.
 */
using Velcaro.App;
using Velcaro.Desktop.Audio;

namespace Velcaro.Desktop.Tests.Audio;

public sealed class SoundSynthesizerTests
{
    public static TheoryData<string> Clips => new(GameSounds.All);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_of_the_game_is_made_audible_and_with_headroom(string clip)
    {
        var sound = SoundSynthesizer.Make(clip);
        Assert.Equal(44100, sound.SampleRate);
        Assert.InRange(sound.Seconds, 0.03, 3.0);
        // Widening to int comes first because Math.Abs throws on the lowest short, -32768.
        var peak = sound.Samples.Max(s => Math.Abs((int)s));
        // The peak must lie between 16383 and 23264, so a clip is neither faint nor close to
        // clipping.
        Assert.InRange(peak, short.MaxValue / 2, (int)(short.MaxValue * 0.71));
        // Not silence padded out: at least a tenth of the samples carry sound.
        Assert.True(sound.Samples.Count(s => Math.Abs((int)s) > 300) > sound.Samples.Length / 10);
    }

    [Fact]
    public void The_roll_loop_is_one_second_and_joins_without_a_jump()
    {
        var roll = SoundSynthesizer.Make(GameSounds.Roll);
        Assert.Equal(44100, roll.Samples.Length);
        // The last sample leads into the first as neighbouring samples do inside the loop.
        var jump = Math.Abs(roll.Samples[0] - roll.Samples[^1]);
        // The subtraction is done in int, so even a swing from -32768 to 32767 gives its true
        // size.
        var largestStep = Enumerable.Range(1, roll.Samples.Length - 1).Max(i => Math.Abs(roll.Samples[i] - roll.Samples[i - 1]));
        Assert.True(jump <= largestStep, $"the loop joins with a jump of {jump}, more than any step inside ({largestStep})");
    }

    [Fact]
    public void The_sounds_are_the_same_on_every_start()
    {
        foreach (var clip in GameSounds.All)
        {
            // Two separate runs are compared sample by sample, so unseeded randomness in a clip
            // would show here.
            Assert.Equal(SoundSynthesizer.Make(clip).Samples, SoundSynthesizer.Make(clip).Samples);
        }
    }

    [Fact]
    public void An_unknown_clip_is_refused() => Assert.Throws<ArgumentException>(() => SoundSynthesizer.Make("fanfare"));
}
