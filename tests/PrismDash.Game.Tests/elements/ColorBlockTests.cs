/*
 * Exercises colour blocks as the game uses them: taken from the pool, set up by Init from a
 * details object, recoloured, and handed back. Each test that needs blocks opens its own LaneRig,
 * which supplies the pool, the host that runs frames and the list of logged problems. Symbol
 * settings are shared by all blocks and are picked up when a frame runs, so those tests change the
 * setting, run a frame and then look at the meshes. The pool tests check that nothing from one use
 * leaks into the next.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.LevelGen.Lanes;
using Xunit;

namespace PrismDash.Game.Tests.Elements;

/// <summary>Colour blocks: set-up, shared meshes and materials, the colour-blind symbols, recolouring and the pool round trip.</summary>
public class ColorBlockTests
{
    /// <summary>
    /// Gives the settings most tests share. A test that needs another flag sets it on the returned
    /// object before Init, since Init is what applies the details to the block.
    /// </summary>
    static ColorBlockDetails Details(BlockColor color, ColorBlockHeight height = ColorBlockHeight.Default, float width = 3f) => new()
    {
        mainColor = color, pieceHeight = height, width = width, length = 2f, canCollect = true, currentRow = 1, rowCount = 4,
    };

    /// <summary>
    /// Each call takes another block out of the pool, and the block stays in use until it is
    /// returned. It has no size or colour to rely on until Init has run.
    /// </summary>
    static ColorBlock Take(LaneRig rig) => rig.Pool.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName)!.GetComponent<ColorBlock>()!;

    [Theory]
    [InlineData(ColorBlockHeight.Default, 3f, 0.2f)]
    [InlineData(ColorBlockHeight.Large, 4.5f, 1f)]
    public void A_block_is_drawn_at_its_width_height_and_length_standing_on_its_base(ColorBlockHeight height, float width, float h)
    {
        using var rig = new LaneRig();
        var block = Take(rig);
        block.Init(Details(BlockColor.Color2, height, width));
        var mesh = block.mainMR!.Mesh!;
        Assert.Equal(new Vector3(width, h, 2f), block.Size);
        // The mesh's origin is at its base, so a block placed at track height stands on the track
        // instead of sinking in by half its height.
        Assert.Equal(0f, mesh.BoundsMin.Y, 4);
        Assert.Equal(h, mesh.BoundsMax.Y, 4);
        Assert.Equal(width, mesh.BoundsMax.X - mesh.BoundsMin.X, 3);
        Assert.Equal(2f, mesh.BoundsMax.Z - mesh.BoundsMin.Z, 3);
        Assert.Equal(Vector3.One, block.Transform.LocalScale);   // sized by its mesh, so the bevel stays round
        Assert.Equal(h, block.GetPieceHeightValue());
        Assert.True(block.CanCollect);
        Assert.Equal(-1, block.StackNumber);
    }

    /// <summary>
    /// The collider has to follow the mesh. The block is 1 tall with its origin at the base, so the
    /// box centre sits at 0.5. A block that can't be collected keeps its collider but has it
    /// disabled, so it raises no trigger.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_block_on_the_track_is_a_kinematic_trigger_of_its_size_that_only_a_collectable_block_enables(bool collectable)
    {
        using var rig = new LaneRig();
        var block = Take(rig);
        var d = Details(BlockColor.Color1, ColorBlockHeight.Large, 4.5f);
        d.canCollect = collectable;
        block.Init(d);
        Assert.True(block.rb!.IsKinematic);
        Assert.False(block.rb.UseGravity);
        Assert.True(block.mainCollider!.IsTrigger);
        Assert.Equal(new Vector3(4.5f, 1f, 2f), block.mainCollider.Size);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), block.mainCollider.Center);
        Assert.Equal(collectable, block.mainCollider.Enabled);
        Assert.Same(block.rb, block.mainCollider.AttachedRigidbody);
    }

    /// <summary>
    /// Blocks a and b differ only in colour and so share a mesh, while c is narrower and needs its
    /// own. Because meshes and materials are shared, changing one through a single block would
    /// change every other block that uses it; a block's own colour therefore goes through its
    /// renderer.
    /// </summary>
    [Fact]
    public void Blocks_share_one_mesh_per_size_and_the_theme_material_of_their_colour_with_its_colour_in_their_own_override()
    {
        using var rig = new LaneRig();
        var gen = EnvironmentGenerator.Instance;
        var a = Take(rig); var b = Take(rig); var c = Take(rig);
        a.Init(Details(BlockColor.Color1));
        b.Init(Details(BlockColor.Color3));
        c.Init(Details(BlockColor.Color3, width: 2.25f));
        Assert.Same(a.mainMR!.Mesh, b.mainMR!.Mesh);
        Assert.NotSame(a.mainMR.Mesh, c.mainMR!.Mesh);
        Assert.Same(gen.GetMaterialForBlockColor(BlockColor.Color3), b.mainMR.SharedMaterial);
        Assert.Same(gen.GetMaterialForBlockColor(BlockColor.Color1), a.mainMR.SharedMaterial);
        Assert.Equal(gen.GetColorForBlockColor(BlockColor.Color3), b.mainMR.GetColor());
    }

    /// <summary>
    /// Two colours are kept apart: the active one, which is drawn and is Color5 while the block is
    /// white, and the current one, which remembers Color4 underneath. UpdateColorBlock sets both
    /// and ends the white state, and changing to Color5 brings it back.
    /// </summary>
    [Fact]
    public void A_white_block_shows_color5_until_it_is_given_a_colour_and_keeps_its_own_colour_meanwhile()
    {
        using var rig = new LaneRig();
        var block = Take(rig);
        var d = Details(BlockColor.Color4);
        d.isWhite = true;
        block.Init(d);
        Assert.Equal(BlockColor.Color5, block.GetActiveColor());
        Assert.Equal(BlockColor.Color4, block.CurrentColor);
        Assert.Same(EnvironmentGenerator.Instance.GetMaterialForBlockColor(BlockColor.Color5), block.mainMR!.SharedMaterial);
        block.UpdateColorBlock(BlockColor.Color2, true);
        Assert.Equal(BlockColor.Color2, block.GetActiveColor());
        Assert.Equal(BlockColor.Color2, block.CurrentColor);
        Assert.False(block.IsWhite);
        block.ChangeToColor(BlockColor.Color5);
        Assert.True(block.IsWhite);
    }

    // ---------------- colour-blind symbols ----------------

    [Fact]
    public void Every_block_colour_has_its_own_symbol()
    {
        var symbols = Enum.GetValues<BlockColor>().Select(BlockSymbols.For).ToList();
        Assert.Equal(symbols.Count, symbols.Distinct().Count());
        Assert.DoesNotContain(BlockSymbol.None, symbols);
        // Three points are the fewest that enclose an area, so a shorter outline would draw
        // nothing.
        Assert.All(symbols, s => Assert.True(BlockSymbols.Outline(s).Length >= 3));
    }

    [Fact]
    public void Symbols_are_off_by_default_and_follow_the_preference_without_a_restart()
    {
        using var rig = new LaneRig();
        // One block of each colour, all of one size, so without symbols they share a single mesh.
        var blocks = Enum.GetValues<BlockColor>().Select(c => { var b = Take(rig); b.Init(Details(c)); return b; }).ToList();
        var plain = blocks[0].mainMR!.Mesh;
        Assert.All(blocks, b => Assert.Equal(BlockSymbol.None, b.ShownSymbol));
        Assert.All(blocks, b => Assert.Same(plain, b.mainMR!.Mesh));

        ColorBlindSymbols.SetEnabled(true);
        // Blocks that are already set up take over a changed setting only when a frame runs.
        rig.Host.RunFrame();
        Assert.Equal(Enum.GetValues<BlockColor>().Select(BlockSymbols.For), blocks.Select(b => b.ShownSymbol));
        // The symbol is part of the mesh, so the one shared mesh becomes five, one for each
        // colour.
        Assert.Equal(5, blocks.Select(b => b.mainMR!.Mesh).Distinct().Count());
        Assert.Equal(1, Prefs.GetInt(ColorBlindSymbols.PrefKey));

        // a block recoloured while symbols are on shows the new colour's symbol at once
        blocks[0].UpdateColorBlock(BlockColor.Color3, true);
        // No frame is run here: recolouring has to pick the new symbol itself.
        Assert.Equal(BlockSymbol.Square, blocks[0].ShownSymbol);

        // the stored value changed by anyone else is seen on the next frame
        Prefs.SetInt(ColorBlindSymbols.PrefKey, 0);
        rig.Host.RunFrame();
        Assert.All(blocks, b => Assert.Equal(BlockSymbol.None, b.ShownSymbol));
        // Turning the symbols off must bring back the very same shared mesh, not an equal copy.
        Assert.All(blocks, b => Assert.Same(plain, b.mainMR!.Mesh));
    }

    /// <summary>
    /// SetEnabled stores the choice, while Override only lies over it and must not create the key.
    /// Passing null lifts the override, and as nothing is stored here the symbols go back to off.
    /// </summary>
    [Fact]
    public void A_shown_override_changes_the_blocks_but_not_the_players_stored_choice()
    {
        using var rig = new LaneRig();
        var block = Take(rig);
        block.Init(Details(BlockColor.Color2));
        ColorBlindSymbols.Override(true);
        rig.Host.RunFrame();
        Assert.Equal(BlockSymbol.Triangle, block.ShownSymbol);
        Assert.False(Prefs.HasKey(ColorBlindSymbols.PrefKey));
        ColorBlindSymbols.Override(null);
        rig.Host.RunFrame();
        Assert.Equal(BlockSymbol.None, block.ShownSymbol);
    }

    /// <summary>
    /// Distance counts in both directions: a runner at 80 and a block at 40 are 40 apart, within
    /// the 50, although the block has been passed.
    /// </summary>
    [Theory]
    // runner's z, block's z: the marker shows within 50 along the track
    [InlineData(0f, 40f, true)]
    [InlineData(0f, 60f, false)]
    [InlineData(80f, 40f, true)]     // also just behind the runner
    public void A_tutorial_block_of_the_primary_colour_shows_its_guide_marker_while_the_runner_is_near(float runnerZ, float blockZ, bool shown)
    {
        using var rig = new LaneRig();
        var platform = PlatformTemplates.Plain("P", PlatformShapes.Straight60);
        var runner = new SceneObject("Runner") { Tag = Tags.GetTagFor(Tags.GameTags.Player) };
        runner.AddComponent<SplineFollower>();
        runner.AddComponent<SplineFollowerHelper>().Init(platform.GetComponent<PlatformV2>()!.mainSpline);
        var block = Take(rig);
        var d = Details(BlockColor.Color1);
        // Sets both flags, as the marker is for a tutorial block that also has the primary colour.
        d.isPrimary = d.isHelper = true;
        block.Init(d);
        block.Transform.Position = new Vector3(0f, 0f, blockZ);
        runner.Transform.Position = new Vector3(0f, 0f, runnerZ);
        rig.Host.RunFrame();
        // Puts the runner back, so that any move made during the first frame can't change the
        // distance being tested.
        runner.Transform.Position = new Vector3(0f, 0f, runnerZ);
        rig.Host.RunFrame();
        Assert.Equal(shown, block.Helper!.ActiveSelf);
    }

    /// <summary>
    /// Only 0 and 1 are meaningful stored values. Three frames run with the bad value in place, so
    /// a single problem shows that the warning isn't repeated each frame.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_odd_stored_value_leaves_symbols_off_with_one_warning(int value)
    {
        using var rig = new LaneRig();
        Prefs.SetInt(ColorBlindSymbols.PrefKey, value);
        var block = Take(rig);
        block.Init(Details(BlockColor.Color1));
        rig.Host.Run(3);
        Assert.Equal(BlockSymbol.None, block.ShownSymbol);
        Assert.Single(rig.Problems, e => e.Message.Contains(ColorBlindSymbols.PrefKey));
    }

    [Theory]
    [InlineData(ColorBlockHeight.Default, 1)]
    [InlineData(ColorBlockHeight.Large, 2)]   // a tall block shows its symbol on the face the runner comes at too
    public void Symbols_are_inlaid_on_top_and_on_the_front_of_tall_blocks_in_a_dark_shade(ColorBlockHeight height, int faces)
    {
        using var rig = new LaneRig();
        var size = new Vector3(3f, EnvironmentGenerator.Instance.GetPieceHeight(height), 2f);
        var plain = BlockMeshes.Get(size, BlockSymbol.None);
        var marked = BlockMeshes.Get(size, BlockSymbol.Star);
        int inlay = marked.Vertices.Length - plain.Vertices.Length;
        // Each marked face adds one vertex more than the outline has points, so an outline of n
        // points adds n + 1 on a low block and 2(n + 1) on a tall one.
        Assert.Equal(faces * (BlockSymbols.Outline(BlockSymbol.Star).Length + 1), inlay);
        var dark = marked.Colors!.Where(c => c.R < 0.5f).Count();
        Assert.Equal(inlay, dark);
        // Inlay vertices come after those of the plain mesh, hence the Skip. They must lie
        // strictly above the top or in front of the front face, as surfaces in the same plane
        // would flicker against each other.
        Assert.All(marked.Vertices.Skip(plain.Vertices.Length), v => Assert.True(v.Y > size.Y || v.Z < -size.Z / 2f));
    }

    // ---------------- pool ----------------

    [Fact]
    public void A_block_handed_back_dirty_comes_out_again_like_a_fresh_one()
    {
        using var rig = new LaneRig();
        var fresh = Take(rig);
        // Records the state of an untouched block as the reference. This block stays out of the
        // pool, so it can't be confused with the one that is returned below.
        var freshState = (fresh.Transform.LocalScale, fresh.Transform.LocalRotation, fresh.Helper!.ActiveSelf, fresh.fxMR!.Enabled, fresh.StackNumber);

        var block = Take(rig);
        var d = Details(BlockColor.Color2);
        d.haveCoins = true;
        d.horizontalCoins = 2;
        d.verticalCoins = 1;
        block.Init(d);
        // From here the block is dirtied in every way the checks below look at: owner, rotation,
        // scale, marker, floating, a running flash and coins.
        block.Platform = new SceneObject("Owner");
        block.Transform.LocalRotation = Quat.Euler(0f, 30f, 0f);
        block.Transform.LocalScale = new Vector3(2f);
        block.Helper!.SetActive(true);
        block.m_ColorBlockModel!.StartFloating();
        block.FlashToColor(Color.White, 0.5f);
        rig.Host.Run(3);
        // 2 across times 1 up makes two coins; without them the check for returned pickups would
        // prove nothing.
        Assert.Equal(2, block.pickupGen!.Pickups.Count);

        rig.Pool.ReturnItemToPool(block.SceneObject);
        // Returning a block must also return the coins it spawned, or they would stay in use with
        // no owner.
        Assert.Equal(0, rig.Pool.PoolItemReferences.Count(o => o.Tag == "Pickup" && !rig.Pool.IsFree(o)));
        // A tween left running would go on changing the block during its next use.
        Assert.False(Tweens.IsTweening(block.SceneObject));
        var again = rig.Pool.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName)!.GetComponent<ColorBlock>()!;
        // The comparison means something only if the pool hands out the block that was dirtied, so
        // that is checked first.
        Assert.Same(block, again);
        Assert.Equal(freshState, (again.Transform.LocalScale, again.Transform.LocalRotation, again.Helper!.ActiveSelf, again.fxMR!.Enabled, again.StackNumber));
        Assert.Null(again.Platform);
        Assert.False(again.CanCollect);
        Assert.False(again.m_ColorBlockModel!.IsFloating);
        Assert.Empty(again.pickupGen!.Pickups);
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// Brackets the limit: at -149 the block stays in use, at -151 it returns itself to the pool
    /// during the next frame. It is made non-kinematic first, like a block knocked loose, and
    /// gravity is off so that it stays at the height the test gives it.
    /// </summary>
    [Fact]
    public void A_block_that_falls_far_below_the_track_goes_back_by_itself()
    {
        using var rig = new LaneRig();
        var block = Take(rig);
        block.Init(Details(BlockColor.Color1));
        // knocked off the stack: the solver moves it now
        block.rb!.IsKinematic = false;
        block.Transform.Position = new Vector3(0f, -149f, 0f);
        block.rb.UseGravity = false;
        rig.Host.RunFrame();
        Assert.False(rig.Pool.IsFree(block.SceneObject));
        block.Transform.Position = new Vector3(0f, -151f, 0f);
        rig.Host.RunFrame();
        Assert.True(rig.Pool.IsFree(block.SceneObject));
    }
}
