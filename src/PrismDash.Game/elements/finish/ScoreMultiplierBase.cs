using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// The solid base of a multiplier platform, which kicked blocks land and slide on; the first block to hit it in a use
/// plays its impact effect. Listens to: its collision contacts.
/// </summary>
public sealed class ScoreMultiplierBase : Behaviour, ICollisionHandler
{
    public ParticleSystem? colFX;
    public bool hasCollided;

    public void OnCollisionEnter(Collision collision)
    {
        if (hasCollided || !collision.Collider.CompareTag(ScoreMultiplierPlatform.ColorBlockTag)) return;
        hasCollided = true;
        colFX?.Play();
    }

    /// <summary>Ready for the next use: the next block plays the effect again.</summary>
    public void Clear() => hasCollided = false;
}
