using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

/// <summary>The water under the track: remembers where it was made, and hides itself when the CityScapes flag is on (the city look has no sea).</summary>
public sealed class WaterFollower : Behaviour
{
    Vector3 defPos;
    public Vector3 DefaultPosition => defPos;

    protected override void Awake()
    {
        defPos = Transform.Position;
        if (ABTestManager.Exists && ABTestManager.Instance.Flags[ABFlag.CityScapes]) SceneObject.SetActive(false);
    }
}
