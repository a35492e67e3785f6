namespace Strikewing.Engine.Audio;

/// <summary>A fire-and-forget sound started on a source in one frame (see <see cref="AudioSource.PlayOneShot"/>).</summary>
public readonly record struct OneShot(AudioClip Clip, float VolumeScale, int Frame);
