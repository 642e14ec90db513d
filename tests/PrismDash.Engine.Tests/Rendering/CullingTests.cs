using PrismDash.Engine;
using Xunit;

namespace PrismDash.Engine.Tests.Rendering;

public class CullingTests
{
    [Fact]
    public void Render_basics_sample_draws_every_object_in_view()
    {
        using var host = HeadlessHost.CreateForTests();
        EngineSamples.Start(RenderBasicsSample.Sample, new SampleContext { Runtime = host.Runtime });
        host.RunFrame();
        // right marker is outside the narrow portrait view; everything else is in front of the camera
        Assert.Equal(7, SceneRenderer.LastVisible);
        Assert.Equal(1, SceneRenderer.LastCulled);
    }
}
