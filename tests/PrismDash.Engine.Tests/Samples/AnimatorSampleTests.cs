/*
 * Runs the animator sample headless and checks that the kick contact event comes when the toe
 * meets the stack. Two handlers feed the asserts: one stores the toe position at the event, the
 * other the toe's Z at the end of earlier kick frames. Both must be attached before the long run,
 * after one frame has produced the scene.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Samples;

/// <summary>The animator sample does what it shows: the kick's event comes when the foot meets the stack.</summary>
public class AnimatorSampleTests
{
    [Fact]
    public void The_kick_event_fires_on_the_frame_the_toe_reaches_the_stack()
    {
        using var host = TestHosts.Headless();
        EngineSamples.Start(AnimatorSample.Sample, new SampleContext { Runtime = host.Runtime });
        host.RunFrame();
        var roots = host.Runtime.Scenes.Active.Roots;
        var character = roots.Single(r => r.Name == "Character");
        var animator = character.GetComponent<Animator>()!;
        var leg = character.Transform.FindDeep("RightLeg")!;
        var bottom = roots.Single(r => r.Name == "Block0").Transform;
        // The faces lie half a scale from the centre: back at minus Z, top at plus Y.
        float stackBack = bottom.Position.Z - bottom.LossyScale.Z / 2f;
        float stackTop = bottom.Position.Y + bottom.LossyScale.Y / 2f;
        var toes = new List<Vector3>();
        // Comparisons with NaN are false, so the last position assert fails if no kick frame
        // precedes the contact.
        float toeBeforeContact = float.NaN;
        animator.EventReached += e =>
        {
            if (e.Name == BoxCharacter.KickContactEvent) toes.Add(leg.TransformPoint(BoxCharacter.ToeFromHip));
        };
        host.FrameEnded += _ =>
        {
            // Overwritten until the event arrives, so it ends up holding the frame just before
            // contact.
            if (toes.Count == 0 && animator.GetCurrentStateInfo().IsName("Kick")) toeBeforeContact = leg.TransformPoint(BoxCharacter.ToeFromHip).Z;
        };
        host.Run(900);

        Assert.Single(toes);
        Assert.Equal(1, host.Runtime.ReportValues["animatorKickContacts"]);
        Assert.InRange(toes[0].Z, stackBack - 0.06f, stackBack + 0.02f);   // touching the back face, not short of it
        Assert.InRange(toes[0].Y, 0.05f, stackTop);
        Assert.True(toeBeforeContact < stackBack - 0.02f, $"one frame earlier the toe was already at z {toeBeforeContact} (face at {stackBack})");
        Assert.Empty(host.LoggedErrors);
    }
}
