/*
 * Checks that Sprite and AudioClip run their factory late and at most once, by counting its calls,
 * and that the size or length given up front decides what the result must look like.
 */
using Scanvara.Engine.Audio;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Tests.Assets;

/// <summary>Pictures and sounds made on first use: nothing is made until asked for, and then it is made once and checked.</summary>
public sealed class DeferredAssetTests
{
    [Fact]
    public void A_sprite_is_painted_once_when_its_pixels_are_first_asked_for()
    {
        var paints = 0;
        var sprite = new Sprite("Later", 2, 1, () =>
        {
            paints++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });

        Assert.False(sprite.IsPainted);
        Assert.Equal((2, 1), (sprite.Width, sprite.Height));
        Assert.Equal(0, paints);
        Assert.Equal(5, sprite.Pixels[4]);
        Assert.Same(sprite.Pixels, sprite.Pixels);
        Assert.Equal(1, paints);

        // A 2 by 2 sprite needs 16 bytes; the 3 returned are rejected when the pixels are read,
        // not when the sprite is made.
        var wrong = new Sprite("Wrong", 2, 2, () => new byte[3]);
        Assert.Throws<InvalidOperationException>(() => wrong.Pixels);
    }

    [Fact]
    public void A_clip_made_on_first_use_knows_its_length_before_and_keeps_scaling_until_then()
    {
        var made = 0;
        // Promises 4 samples at 8 per second, 0.5 seconds, but returns five.
        var clip = new AudioClip("Later", 4, 8, () =>
        {
            made++;
            return [0.5f, -2f, float.NaN, 0.25f, 0.9f];
        });
        var quieter = ClipSynth.Scale(clip, 0.5f, "Quieter");

        Assert.Equal((4, 0.5f), (clip.SampleCount, clip.Length));
        Assert.Equal(4, quieter.SampleCount);
        Assert.False(clip.IsSynthesised || quieter.IsSynthesised);
        Assert.Equal(0, made);

        // Clamped and cut to the length it promised.
        Assert.Equal([0.25f, -0.5f, 0f, 0.125f], quieter.Samples.ToArray());
        // The -2 is clamped to -1 before scaling, so the quieter clip has -0.5, and NaN becomes 0.
        Assert.Equal([0.5f, -1f, 0f, 0.25f], clip.Samples.ToArray());
        Assert.Equal(1, made);
        Assert.Equal(1f, clip.Peak());
    }
}
