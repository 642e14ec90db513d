using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>Shows every character's icon in turn, 0.2 seconds each, for as long as it is enabled.</summary>
public sealed class UICurrentBallIcon : Behaviour
{
    public const float SecondsEach = 0.2f;
    public Image? Icon;

    protected override void OnEnable() => StartRoutine(Cycle());

    IEnumerator Cycle()
    {
        var wait = new WaitForRealSeconds(SecondsEach);
        int i = 0;
        while (true)
        {
            var ids = CharacterDataManager.Exists ? CharacterDataManager.Instance.GetAllCharacterIDS() : null;
            if (Icon != null && ids is { Count: > 0 }) Icon.Sprite = SpritesManager.IconOrNull(ids[i++ % ids.Count]);
            yield return wait;
        }
    }
}
