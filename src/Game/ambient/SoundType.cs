/// <summary>How a foot's step sound is placed; the value is the audio source's spatial blend.</summary>
public enum SoundType
{
    TwoDimensionSound = 0,
    ThreeDimensionSound = 1,
}
