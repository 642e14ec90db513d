/*
 * Tests the shop at three depths: bare Shop and ShopCategory objects, the ShopRules and
 * SkinProgress functions fed with plain values, and whole game sessions started at the main menu.
 * The session tests reach the game through its singletons and static classes, and each host is
 * disposed before the next one starts. A restart is a second session on the same data directory,
 * so what it finds must have been written by the first. Screens open, fill and close over frames,
 * which is why host.Run or RunUntil stands between an action and the check of its effect.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Progression;

/// <summary>
/// The skin shop and the game around it: the categories' next and maxed-out answers, what a skin costs, one selection
/// shared by the save, the shop and the runner (across a restart too), the shop buttons' and the banner's rules, and
/// the skin progress of won levels.
/// </summary>
public class ShopTests
{
    /// <summary>
    /// Shared instances, so the tests can check by reference which collectible comes back. They
    /// carry the tag 72, under which the character skins are looked up further down.
    /// </summary>
    static readonly Collectible A = new(1, 72, "A"), B = new(2, 72, "B"), C = new(3, 72, "C");

    /// <summary>
    /// With B marked as had, collecting one gives A and moves the next skin to C. Collecting five
    /// more then gives just C, because nothing else is left.
    /// </summary>
    [Fact]
    public void A_category_gives_the_first_skin_the_player_does_not_have_and_is_maxed_out_once_it_has_all()
    {
        var shop = new Shop();
        var cat = new ShopCategory(77, 1, [A, B, C]);
        shop.AddCategory(cat);
        Assert.Same(A, cat.NextCollectible);
        shop.MarkCollected(B);                  // got elsewhere: skipped, not given again
        Assert.Same(A, cat.NextCollectible);
        var collected = new List<Collectible>();
        // Subscribed after B was marked, so the list holds what the two Collect calls hand out: A,
        // then C.
        shop.collectibleCollected += (_, c) => collected.Add(c);
        cat.isFree = true;
        shop.Collect(cat, 1, true);
        Assert.False(cat.isFree);               // the free offer is used by the collect
        Assert.Same(C, cat.NextCollectible);
        shop.Collect(cat, 5, true);             // never past the end
        Assert.True(cat.IsMaxedOut);
        Assert.Null(cat.NextCollectible);
        Assert.Equal([A, C], collected);
        // The first collect cleared isFree, so the full 750 is asked again, even of a category
        // that is maxed out. Setting the flag brings the price to 0.
        Assert.Equal(0, cat.Price(750, 1) - 750);
        cat.isFree = true;
        Assert.Equal(0, cat.Price(750, 1));
    }

    [Fact]
    public void The_authored_shop_sells_characters_of_the_catalogue_only_and_a_faulty_entry_is_dropped_with_file_and_field()
    {
        using (var host = HeadlessHost.CreateForTests())
        {
            var shop = ShopCatalogue.Load(Path.Combine(GameHosts.ContentDirectory, Database.ShopFile));
            var characters = ItemCatalogueXml.Read(File.ReadAllText(Path.Combine(GameHosts.ContentDirectory, Templates.GameContent.CharactersFile)), "c", InGameItemType.Ball).Select(i => i._ID).ToList();
            // Checked after both content files were read, so a warning or error from either of
            // them fails the test.
            Assert.DoesNotContain(host.Runtime.LogSink.Entries, e => e.Level != LogLevel.Info);
            // Compares the order as well: the shop must list its characters in the order of the
            // catalogue.
            Assert.Equal(characters, shop.collectibles.Where(c => c.tagId == 72).Select(c => c.gameplayTemplate));
            Assert.Equal([77, 1702], shop.categories.Select(c => c.id));
            // a common skin the catalogue sells for gems: won levels fill it, or coins buy it
            Assert.All(shop.categories[0].collectibles, c => Assert.Contains(c.gameplayTemplate, characters.Skip(1)));
        }
        // A new host, so that the errors counted below belong to the faulty file.
        using (var host = HeadlessHost.CreateForTests())
        {
            var file = Path.Combine(TestHosts.TempDir(), "shop.json");
            File.WriteAllText(file, """
                { "collectibles": [ { "id": 1, "tagId": 72, "gameplayTemplate": "A" }, { "id": 1, "tagId": 72, "gameplayTemplate": "B" },
                                    { "id": 2, "tagId": 72 }, { "id": 3, "tagId": 72, "gameplayTemplate": "C" } ],
                  "categories": [ { "id": 77, "currencyId": 1, "collectibles": [1, 3] }, { "id": 78, "currencyId": 1, "collectibles": [9] } ] }
                """);
            // The file holds three faults: a second collectible with id 1, id 2 without a
            // template, and category 78 naming the unknown id 9. Of the two entries with id 1 the
            // first, "A", is kept, and category 78 goes as a whole, leaving A, C and category 77.
            var shop = ShopCatalogue.Load(file);
            Assert.Equal(["A", "C"], shop.collectibles.Select(c => c.gameplayTemplate));
            Assert.Equal([77], shop.categories.Select(c => c.id));
            var errors = host.Runtime.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            Assert.Equal(3, errors.Count);
            Assert.All(errors, m => Assert.StartsWith(file, m));
            // The indexes in the messages are zero-based positions in the file, not ids:
            // collectibles[1] is the entry "B", collectibles[2] the one whose id is 2.
            Assert.Contains(errors, m => m.Contains("collectibles[1].id 1 is already the id", StringComparison.Ordinal));
            Assert.Contains(errors, m => m.Contains("collectibles[2].gameplayTemplate", StringComparison.Ordinal));
            Assert.Contains(errors, m => m.Contains("categories[1].collectibles[0] is not the id of a collectible", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_wrapper_has_no_next_skin_once_the_common_skins_are_all_had_and_then_offers_the_rare_ones()
    {
        using var host = SessionHosts.AtMainMenu();
        var wrapper = Objects.FindFirst<TSTWrapper>(includeInactive: true)!;
        var common = wrapper.GetCommonSkinsCategory()!;
        Assert.Equal(Constants.TessalStore.c_CHARACTER_COMMON_CATEGORY_TAG_ID, wrapper.GetCharactersSkinCategory()!.id);
        // the save leads: characters unlocked there are had by the shop
        foreach (var c in common.collectibles)
        {
            // Each unlock goes through the character manager and not the shop, so the next skin
            // moves on here only if the shop takes the save's unlocks into account.
            Assert.Same(c, wrapper.GetNextSkinCollectible());
            CharacterDataManager.Instance.SetItemUnlocked(c.gameplayTemplate);
        }
        // The next skin is looked for among the common ones alone: it is null here although rare
        // skins are left, while GetCharactersSkinCategory has moved on to the rare category.
        Assert.Null(wrapper.GetNextSkinCollectible());
        Assert.True(common.IsMaxedOut);
        Assert.Equal(Constants.TessalStore.c_CHARACTER_RARE_CATEGORY_TAG_ID, wrapper.GetCharactersSkinCategory()!.id);
        foreach (var c in wrapper.Shop!.GetCategory(Constants.TessalStore.c_CHARACTER_RARE_CATEGORY_TAG_ID)!.collectibles)
            CharacterDataManager.Instance.SetItemUnlocked(c.gameplayTemplate);
        Assert.Null(wrapper.GetCharactersSkinCategory());
        // With both categories used up there is no category to price, and the answer has to be a
        // plain no.
        Assert.False(wrapper.CanPayForSkin());
    }

    [Fact]
    public void A_skin_can_be_paid_from_exactly_its_price_in_coins()
    {
        using var host = SessionHosts.AtMainMenu();
        var wrapper = Objects.FindFirst<TSTWrapper>(includeInactive: true)!;
        double price = wrapper.SkinPrice(wrapper.GetCharactersSkinCategory()!);
        Assert.Equal(750, price);
        double coins = CurrencyManager.GetCurrencyBalance(CurrencyType.Coins);
        // Tops the balance up to one coin under the price. From a balance of 50 that gives 750 -
        // 50 - 1 = 699 coins and leaves 749.
        CurrencyManager.GiveVirtualCurrency(CurrencyType.Coins, (int)(price - coins) - 1);
        Assert.False(wrapper.CanPayForSkin());
        Assert.False(GameManager.Instance.CanPayForSkin());
        // A refused purchase must not take coins either: the zero balance after the real purchase
        // holds only if all 749 are still there.
        Assert.False(wrapper.BuySkin(wrapper.GetCommonSkinsCategory()!));
        CurrencyManager.GiveVirtualCurrency(CurrencyType.Coins, 1);
        Assert.True(wrapper.CanPayForSkin());
        // Read before buying, because the purchase makes the following skin the next one.
        var next = wrapper.GetNextSkinCollectible()!;
        Assert.True(wrapper.BuySkin(wrapper.GetCommonSkinsCategory()!));
        Assert.Equal(0, CurrencyManager.GetCurrencyBalance(CurrencyType.Coins));
        Assert.True(CharacterDataManager.Instance.IsCharacterUnlocked(next.gameplayTemplate));
    }

    [Fact]
    public void One_selection_the_shop_the_save_and_the_runner_agree_whichever_selects_and_after_a_restart()
    {
        var dir = TestHosts.TempDir();
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            var wrapper = Objects.FindFirst<TSTWrapper>(includeInactive: true)!;
            var shop = wrapper.Shop!;
            var catalogue = CharacterDataManager.Instance;
            // These three read the current state at each call, so every check below compares what
            // the runner, the save and the shop hold at that moment.
            string Runner() => GameManager.Instance.LocalPlayerController!.Visual!.ModelName;
            string Saved() => GameDataManager.Instance.GetCurrentSelectedCharacter();
            string InShop() => shop.GetSelected(72)!.gameplayTemplate;
            Assert.Equal((Saved(), Saved()), (InShop(), Runner()));

            // the item browser
            var ids = catalogue.GetAllCharacterIDS();
            // Unlocked first, since selecting a locked character leaves the selection as it is, as
            // the last case of this session shows for the shop.
            catalogue.SetItemUnlocked(ids[2]);
            var tile = Engine.Template.Instantiate(Templates.TemplatePaths.UI + ItemScreens.InGameItem)!.GetComponent<UIInGameItem>()!;
            tile.Init(catalogue.GetCharacterData(ids[2])!);
            tile.OnTilePressed();
            Assert.Equal((ids[2], ids[2], ids[2]), (Saved(), InShop(), Runner()));

            // the shop
            catalogue.SetItemUnlocked(ids[4]);
            shop.Select(shop.FindCollectible(72, ids[4])!);
            Assert.Equal((ids[4], ids[4], ids[4]), (Saved(), InShop(), Runner()));

            // the cycler, on to the next unlocked one
            foreach (var id in ids) GameDataManager.Instance.SetGameItemStatus(id, NewItemStatus.Checked);
            // The current one is ids[4] and this test has unlocked nothing after it, so the step
            // goes round to ids[0].
            SessionHosts.Menu.GetComponentsInChildren<UIInGameItemCycler>().First(c => c.kind == InGameItemType.Ball).Cycle();
            Assert.Equal((ids[0], ids[0], ids[0]), (Saved(), InShop(), Runner()));   // wrapped round

            // a skin the shop cannot give (still locked) changes nothing
            shop.Select(shop.FindCollectible(72, ids[8])!);
            Assert.Equal(ids[0], Saved());
            // Leaves the session on a character other than the starter. A selection lost on the
            // way to disk would come back as ids[0] and fail the checks after the restart.
            catalogue.SetItemUnlocked(ids[4]);
            shop.Select(shop.FindCollectible(72, ids[4])!);
        }
        // The test makes no Save call of its own, so the selection has to be on disk by the time
        // the first host is disposed.
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            var ids = CharacterDataManager.Instance.GetAllCharacterIDS();
            Assert.Equal(ids[4], GameDataManager.Instance.GetCurrentSelectedCharacter());
            Assert.Equal(ids[4], GameManager.Instance.LocalPlayerController!.Visual!.ModelName);
            Assert.Equal(ids[4], Objects.FindFirst<TSTWrapper>(includeInactive: true)!.Shop!.GetSelected(72)!.gameplayTemplate);
            Assert.Empty(GameHosts.Problems(host));
        }
    }

    [Fact]
    public void A_saved_character_the_player_does_not_have_is_replaced_by_the_starter_with_a_warning()
    {
        using var host = SessionHosts.AtMainMenu();
        var data = GameDataManager.Instance;
        var ids = CharacterDataManager.Instance.GetAllCharacterIDS();
        // Written straight into the record, past the selecting methods, to get a selection the
        // player has not unlocked.
        data.GetPlayerCharacterData().CurrSelected = ids[7];
        Assert.Equal(ids[0], Objects.FindFirst<TSTWrapper>(includeInactive: true)!.GetCurrentlySelectedCharacterName());
        // Asking the wrapper must also have corrected the save, not just given the starter as its
        // answer.
        Assert.Equal(ids[0], data.GetCurrentSelectedCharacter());
        Assert.Contains(GameHosts.Problems(host), p => p.Message.Contains($"\"{ids[7]}\" is not one the player has", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows that hide the button each change one input of the passing row (false, 3, true,
    /// true), so each condition is shown to matter by itself. Level 9 shows that the rule has a
    /// lower bound of 3 and isn't tied to that one level.
    /// </summary>
    [Theory]
    // free skin taken, level, Shop flag, a common skin left → the free-skin button shows
    [InlineData(false, 2, true, true, false)]
    [InlineData(false, 3, true, true, true)]
    [InlineData(false, 9, true, true, true)]
    [InlineData(true, 3, true, true, false)]
    [InlineData(false, 3, false, true, false)]
    [InlineData(false, 3, true, false, false)]
    public void The_free_skin_shows_from_level_3_until_it_is_taken_with_the_shop_on(bool taken, int level, bool flag, bool skinLeft, bool shows)
        => Assert.Equal(shows, ShopRules.FreeSkinVisible(taken, level, flag, skinLeft));

    /// <summary>
    /// Again each hidden case differs from the passing row (3, true, true, true) in one input. This
    /// button needs the free skin to be taken while the free-skin button needs it not to be, so the
    /// two don't compete for the same screen.
    /// </summary>
    [Theory]
    // level, can pay, free skin taken, Shop flag → the buy-skin button shows
    [InlineData(2, true, true, true, false)]
    [InlineData(3, true, true, true, true)]
    [InlineData(3, false, true, true, false)]
    [InlineData(3, true, false, true, false)]
    [InlineData(3, true, true, false, false)]
    public void The_level_complete_skin_button_shows_after_level_2_when_a_skin_is_affordable_and_the_free_one_was_taken(int level, bool canPay, bool taken, bool flag, bool shows)
        => Assert.Equal(shows, ShopRules.LevelCompleteVisible(level, canPay, taken, flag));

    [Fact]
    public void The_free_skin_is_offered_as_soon_as_level_3_is_reached_in_a_session_and_once_only()
    {
        using var host = SessionHosts.AtMainMenu();
        UILevelComplete Show(int level)
        {
            // The level is set in CurrentGame as well as in the details passed to Init, and before
            // Init, so the screen finds the same level in both places.
            CurrentGame.level = level;
            var screen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.LevelComplete)!.GetComponent<UILevelComplete>()!;
            screen.Init(new LevelFinishDetails(level, true, 10, 20));
            host.Run(60);   // until it has opened and takes presses
            return screen;
        }
        var first = Show(2);
        Assert.False(first.m_FreeSkinView!.SceneObject.ActiveSelf);
        ObjectPool.Instance.ReturnItemToPool(first.SceneObject);
        // Gives the returned screen time to settle before it is taken from the pool again.
        host.Run(40);
        var screen = Show(3);                    // the same pooled screen, shown again in the same session
        var free = screen.m_FreeSkinView!;
        Assert.True(free.SceneObject.ActiveSelf);
        Assert.False(screen.m_LevelCompleteShopButton!.SceneObject.ActiveSelf);
        // Read before the click, because taking the skin moves the next one on.
        var skin = Objects.FindFirst<TSTWrapper>(includeInactive: true)!.GetNextSkinCollectible()!;
        free.GetComponent<Button>()!.Click();
        host.Run(30);
        Assert.True(CharacterDataManager.Instance.IsCharacterUnlocked(skin.gameplayTemplate));
        Assert.Equal(skin.gameplayTemplate, GameManager.Instance.LocalPlayerController!.Visual!.ModelName);
        // The session's balance is 50 coins, far below the price of 750, so a skin that was
        // charged for could not have been had here.
        Assert.Equal(0, CurrencyManager.GetCurrencyBalance(CurrencyType.Coins) - 50);   // it cost nothing
        Assert.Equal(1, Prefs.GetInt(FreeSkinShopButton.FreeSkinGetPref));
        Assert.False(free.SceneObject.ActiveSelf);
        Assert.True(ShopView.First()!.SceneObject.ActiveSelf);
        Assert.Same(skin, ShopView.First()!.Presented);
        // The shop opened over the level screen, so it is closed and given time to go before that
        // screen returns to the pool.
        ShopView.First()!.GetComponentInChildren<QuitShopButton>(includeInactive: true)!.HideShop();
        host.Run(40);
        ObjectPool.Instance.ReturnItemToPool(screen.SceneObject);
        host.Run(40);
        // Level 4 passes the level condition, so it is the taken free skin that keeps the view
        // hidden.
        Assert.False(Show(4).m_FreeSkinView!.SceneObject.ActiveSelf);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void The_shop_banner_goes_when_the_shop_opens_and_stays_away_after_a_restart()
    {
        var dir = TestHosts.TempDir();
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            var banner = SessionHosts.Menu.GetComponentInChildren<ShopNotificationMenu>(includeInactive: true)!;
            Assert.True(banner.SceneObject.ActiveSelf);
            // The banner shows while the preference doesn't exist yet; a first launch needs no
            // stored value.
            Assert.False(Prefs.HasKey(ShopNotificationMenu.OpenShopPref));
            SessionHosts.Menu.GetComponentInChildren<MainMenuShopButton>()!.GetComponent<Button>()!.Click();
            host.Run(2);
            Assert.False(banner.SceneObject.ActiveSelf);
            Assert.True(ShopView.First()!.SceneObject.ActiveSelf);
            // the menu goes under the shop and comes back when it closes
            host.Run(40);
            Assert.Null(SessionHosts.Shown(UIScreens.MainMenu));
            ShopView.First()!.GetComponentInChildren<QuitShopButton>()!.GetComponent<Button>()!.Click();
            // Closing plays out over frames, so the menu gets up to 120 of them to be ready again.
            Assert.True(host.RunUntil(SessionHosts.MenuReady, 120));
            Assert.Equal(EGameState.MENU, FSMManager.Instance.CurrentGameState);
        }
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            // The rule still answers true when given false, so the banner hidden below is the
            // effect of the shop having been opened in the first session.
            Assert.True(ShopRules.BannerActive(false));
            Assert.False(SessionHosts.Menu.GetComponentInChildren<ShopNotificationMenu>(includeInactive: true)!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Five_wins_fill_a_skin_exactly_the_same_with_a_save_and_load_between_them()
    {
        float direct = 0f;
        var stored = new List<float>();
        var dir = TestHosts.TempDir();
        for (int win = 1; win <= 5; win++)
        {
            // Next adds a win's share and Stored gives the value to keep. The percentages run 20,
            // 40, 60, 80, 100, and the fifth win, being complete, is stored as 0 so that the next
            // skin starts empty.
            float next = SkinProgress.Next(direct);
            Assert.Equal(win == 5, SkinProgress.IsComplete(next));
            Assert.Equal(win * 20, UISkinUnlockProgress.PercentOf(next));
            direct = SkinProgress.Stored(next);
            // the same through the save file, one launch per win
            using var host = SessionHosts.AtMainMenu(dir);
            // This is the manager's own record, so the value assigned to it is what Save writes.
            // The host is disposed at the end of each pass, and the next win starts from what the
            // file holds.
            var pd = GameDataManager.Instance.GetPlayerData();
            float after = SkinProgress.Next(pd.CurrSkinProg);
            pd.CurrSkinProg = SkinProgress.Stored(after);
            GameDataManager.Instance.Save();
            stored.Add(pd.CurrSkinProg);
        }
        Assert.Equal(0f, direct);
        // Rounded to four places because sums of 0.2 are not exact in a float.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 0f], stored.Select(v => MathF.Round(v, 4)));
        // Just under 0.6 must still read 60: cutting 59.999996 down to a whole number would show
        // 59.
        Assert.Equal("60<size=50>%</size>", UISkinUnlockProgress.LabelFor(0.59999996f));
    }

    [Fact]
    public void Winning_the_fifth_level_collects_the_skin_with_the_progress_so_quitting_on_the_screen_loses_neither()
    {
        var dir = TestHosts.TempDir();
        string skin;
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            var wrapper = Objects.FindFirst<TSTWrapper>(includeInactive: true)!;
            skin = wrapper.GetNextSkinCollectible()!.gameplayTemplate;
            // Four wins' worth, so the single win below completes the skin.
            GameDataManager.Instance.GetPlayerData().CurrSkinProg = 0.8f;
            var steps = new List<(float, float, string?)>();
            // Subscribed before the level is won, so the first recorded step is the one from 0.8
            // to 1 with the skin's name.
            GameManager.onSkinProgress += (a, b, c) => steps.Add((a, b, c));
            GameManager.Instance.LoadNextLevel(true);
            host.Run(5);
            var screen = SessionHosts.Shown(UIScreens.SkinUnlockProgress)!.GetComponent<UISkinUnlockProgress>()!;
            Assert.Equal((0.8f, 1f, skin), (steps[0].Item1, MathF.Round(steps[0].Item2, 4), steps[0].Item3));
            // Makes sure the session ends while the bar is still filling; on a finished screen the
            // test would not cover an early quit.
            Assert.False(screen.Done);
            // quit now, before the screen has filled
        }
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            Assert.Equal(0f, GameDataManager.Instance.GetPlayerData().CurrSkinProg);
            // A save without the win could also hold a progress of 0, so the unlocked skin is what
            // shows that the win reached the disk together with its reward.
            Assert.True(CharacterDataManager.Instance.IsCharacterUnlocked(skin));
            Assert.Equal(skin, GameManager.Instance.LocalPlayerController!.Visual!.ModelName);
        }
    }

    [Fact]
    public void A_won_level_shows_the_progress_filling_then_goes_on_and_a_completed_skin_opens_the_shop_whose_closing_goes_on()
    {
        using var host = SessionHosts.AtMainMenu();
        GameManager.Instance.LoadNextLevel(true);
        host.Run(2);
        var screen = SessionHosts.Shown(UIScreens.SkinUnlockProgress)!.GetComponent<UISkinUnlockProgress>()!;
        // Turns the waiting and filling times into frames at 60 a second, with five more as a
        // margin, so the bar stands at its final value.
        host.Run((int)((UISkinUnlockProgress.WaitSeconds + UISkinUnlockProgress.FillSeconds) * 60f) + 5);
        Assert.Equal(0.2f, screen.Shown, 4);
        Assert.Equal("20<size=50>%</size>", screen.ProgressLabel!.Value);
        // Going on can show in two ways, a scene being loaded or the progress screen being gone,
        // and either one will do.
        Assert.True(host.RunUntil(() => SceneManager.IsLoading || SessionHosts.Shown(UIScreens.SkinUnlockProgress) is null, 200));
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600));

        // Second half, in the same session: from 0.8 the next win completes a skin, so the way
        // back to the menu now leads through the shop.
        GameDataManager.Instance.GetPlayerData().CurrSkinProg = 0.8f;
        GameManager.Instance.LoadNextLevel(true);
        var wrapper = Objects.FindFirst<TSTWrapper>(includeInactive: true)!;
        Assert.True(host.RunUntil(() => ShopView.First()!.Presented is not null, 400), "the shop never presented the skin");
        // The game holds its next step while this is set. Hiding the shop clears it at once, and
        // only then is the menu awaited.
        Assert.True(wrapper.IsWaitingForShopClose);
        ShopView.First()!.GetComponentInChildren<QuitShopButton>()!.HideShop();
        Assert.False(wrapper.IsWaitingForShopClose);
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600));
        Assert.Empty(host.LoggedErrors);
    }
}
