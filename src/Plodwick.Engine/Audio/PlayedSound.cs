namespace Plodwick.Engine.Audio;

/// <summary>One one-shot the manager played: the clip, its volume scale and the volume it reached the device with.</summary>
public readonly record struct PlayedSound(string Clip, float VolumeScale, float EffectiveVolume, double Time);
