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
        // every object of the sample, the axis markers included, is inside the narrow portrait view
        Assert.Equal(8, SceneRenderer.LastVisible);
        Assert.Equal(0, SceneRenderer.LastCulled);
    }
}
