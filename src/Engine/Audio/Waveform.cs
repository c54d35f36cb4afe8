namespace Scanvara.Engine.Audio;

/// <summary>Oscillator shapes for synthesised clips.</summary>
public enum Waveform
{
    Sine,

    /// <summary>A rounded square: hollow like a buzzer but without the harsh aliasing of a hard edge.</summary>
    Square,

    Triangle,

    Sawtooth,
}
