using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Services;

namespace PrismDash.Game.UI;

/// <summary>
/// "A bigger stack at start": a rewarded-video offer of <see cref="StackRVStartData.count"/> extra blocks, labelled
/// "+count". No rewarded video is offered in this version, so it hides itself when it starts and stays hidden.
/// </summary>
public sealed class UIStackRVStart : Behaviour
{
    /// <summary>The offer the content authors (content/levels/stack-rv-start.json), for buttons that name none of their own.</summary>
    public static StackRVStartData? Authored { get; set; }

    public StackRVStartData? m_StackRVStartData;
    public Text? m_StackRVText;

    static UIStackRVStart() => PrismDash.Engine.StaticState.Register(static () => Authored = null);

    protected override void Start()
    {
        m_StackRVStartData ??= Authored;
        if (m_StackRVText != null && m_StackRVStartData is not null) m_StackRVText.Value = NumberText.Plus(m_StackRVStartData.count);
        if (!(Zarn_AdManager.Exists && Zarn_AdManager.Instance.IsRewardedVideoAvailable())) SceneObject.SetActive(false);
    }
}
