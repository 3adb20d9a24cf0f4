using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// One pooled burst (a coin's glint, the sparkle of a collected coin or box): it plays for a
/// short while, then counts as free again. Its children are the visible burst; any particle
/// emitter among them is restarted with it. It shrinks and turns while it plays.
/// </summary>
public sealed class CollectEffect : Component
{
    public float duration = 0.5f;
    /// <summary>The sound played with the burst, if any.</summary>
    public AudioClip? audioPlay;
    /// <summary>Plays the sound with the rising pitch of a coin chain.</summary>
    public bool coinSound = false;
    public float spinSpeed = 540f;
    /// <summary>The burst that takes the colour of what was collected (<see cref="PlayEffect(Color)"/>), if any.</summary>
    public ParticleEmitter? tinted;

    private float left;

    public bool IsPlaying => left > 0f && Owner.ActiveInHierarchy;

    /// <summary>Plays the burst with its tinted part in <paramref name="colour"/>, fading out as it flies.</summary>
    public void PlayEffect(Color colour)
    {
        if (tinted is not null)
        {
            tinted.StartColor = colour;
            tinted.EndColor = colour.WithAlpha(0f);
        }
        PlayEffect();
    }

    /// <summary>Shows and restarts the burst (and its sound).</summary>
    public void PlayEffect()
    {
        Owner.SetActive(true);
        left = duration;
        Owner.LocalScale = Vector3.One;
        foreach (var child in Owner.Children) child.SendMessage("Play");
        Modules.PlayAudioClipFree(audioPlay, coinSound);
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            Owner.SetActive(false);
            return;
        }
        float k = left / MathF.Max(duration, 1e-4f);
        Owner.LocalScale = new Vector3(0.3f + 0.7f * k);
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spinSpeed * Time.DeltaTime * MathEx.Deg2Rad) * Owner.LocalRotation;
    }

    protected override void OnDisable() => left = 0f;
}
