using Starfront.Engine;

namespace Starfront.Engine.Tests.Input;

/// <summary>Binding keys and pad buttons to actions: one key per action, swaps on a clash, stored entries taken one by one.</summary>
public sealed class InputBindingsTests
{
    readonly InputBindings b = new();

    /// <summary>No two actions read in the same place share a key or a button.</summary>
    static void AssertNoClash(InputBindings b)
    {
        foreach (var x in InputActions.All)
            foreach (var y in InputActions.All)
                if (x < y && InputActions.Meet(x, y))
                {
                    Assert.Empty(b.KeysOf(x).Intersect(b.KeysOf(y)));
                    Assert.Empty(b.PadOf(x).Intersect(b.PadOf(y)));
                }
    }

    [Fact]
    public void The_defaults_clash_nowhere_though_the_pad_shares_buttons_between_menus_and_play()
    {
        AssertNoClash(b);
        Assert.Equal([Key.Enter, Key.Space], b.KeysOf(InputAction.Confirm));
        Assert.Equal([PadButton.A], b.PadOf(InputAction.Skill1));
        Assert.Equal([PadButton.A], b.PadOf(InputAction.Confirm));
        Assert.True(b.isDefault);
    }

    public static TheoryData<string, InputAction, Key, string> Rebinds => new()
    {
        { "a free key", InputAction.Skill1, Key.Z, "Skill1=Z" },
        { "a key of an action read in the same place swaps", InputAction.Skill1, Key.Q, "Skill1=Q Item1=Alpha1" },
        { "the swap gives back every old key", InputAction.Confirm, Key.Escape, "Confirm=Escape Back=Enter,Space" },
        { "a key of an action read elsewhere is shared", InputAction.Skill1, Key.Enter, "Skill1=Enter" },
        { "a move key is read in menus and in play", InputAction.Confirm, Key.Up, "Confirm=Up MoveUp=Enter,Space" },
        { "binding an action's own key keeps only it", InputAction.Confirm, Key.Space, "Confirm=Space" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_key_binds_to_one_action_and_a_clash_swaps(string why, InputAction action, Key key, string expected)
    {
        Assert.True(b.Bind(action, key), why);
        Assert.Equal(expected, Changed(b));
        AssertNoClash(b);
    }

    [Fact]
    public void A_swap_never_hands_over_a_key_that_a_third_action_holds()
    {
        // Enter fires skill 1 in play; Confirm then takes Up, and Move up may not take Enter from skill 1.
        b.Bind(InputAction.Skill1, Key.Enter);
        b.Bind(InputAction.Confirm, Key.Up);
        Assert.Equal([Key.Space], b.KeysOf(InputAction.MoveUp));
        AssertNoClash(b);
    }

    [Fact]
    public void A_swap_that_would_leave_the_other_action_without_a_key_is_refused()
    {
        // Enter and Space both fire skills in play, so Move up, read in play too, could take neither from Confirm.
        b.Bind(InputAction.Skill1, Key.Enter);
        b.Bind(InputAction.Skill2, Key.Space);
        Assert.False(b.Bind(InputAction.Confirm, Key.Up));
        Assert.Equal([Key.Up], b.KeysOf(InputAction.MoveUp));
        Assert.Equal([Key.Enter, Key.Space], b.KeysOf(InputAction.Confirm));
        Assert.True(b.Bind(InputAction.Confirm, Key.Z));
        AssertNoClash(b);
    }

    [Fact]
    public void Pad_buttons_swap_the_same_way_and_the_window_keys_are_refused()
    {
        Assert.True(b.Bind(InputAction.Skill2, PadButton.Y));
        Assert.Equal([PadButton.B], b.PadOf(InputAction.Skill4));
        Assert.Equal([PadButton.B], b.PadOf(InputAction.Back)); // read in menus only: untouched
        Assert.False(b.Bind(InputAction.Pause, Key.F11));
        Assert.False(b.Bind(InputAction.Pause, Key.F12));
        Assert.Equal([Key.P], b.KeysOf(InputAction.Pause));
    }

    [Fact]
    public void Reset_returns_the_defaults_and_every_change_is_heard()
    {
        int heard = 0;
        b.changed += () => heard++;
        b.Bind(InputAction.Skill1, Key.Z);
        b.Bind(InputAction.Skill1, PadButton.LeftTrigger);
        b.Reset();
        Assert.True(b.isDefault);
        Assert.Equal(3, heard);
        Assert.Empty(b.StoredKeys());
    }

    [Fact]
    public void Only_changed_actions_are_stored_and_load_back_as_they_were()
    {
        b.Bind(InputAction.Skill1, Key.Q);
        b.Bind(InputAction.MoveLeft, PadButton.LeftTrigger);
        var keys = b.StoredKeys();
        var pad = b.StoredPad();
        Assert.Equal(["Item1", "Skill1"], keys.Keys.Order());
        Assert.Equal(["MoveLeft"], pad.Keys);

        var again = new InputBindings();
        again.Load(keys, pad);
        Assert.Equal(Changed(b), Changed(again));
        Assert.Equal(b.PadOf(InputAction.MoveLeft), again.PadOf(InputAction.MoveLeft));
    }

    public static TheoryData<string, Dictionary<string, string[]>, string> Stored => new()
    {
        { "an unknown action", new() { ["Jump"] = ["Z"] }, "" },
        { "an unknown key", new() { ["Skill1"] = ["Hyper"], ["Skill2"] = ["Z"] }, "Skill2=Z" },
        { "a number for a key", new() { ["Skill1"] = ["42"] }, "" },
        { "no key at all", new() { ["Skill1"] = [] }, "" },
        { "a window key", new() { ["Pause"] = ["F11"] }, "" },
        { "a key twice", new() { ["Pause"] = ["Z", "Z"] }, "" },
        { "a clash with an entry taken before", new() { ["Skill1"] = ["Z"], ["Skill2"] = ["Z"] }, "Skill1=Z" },
        { "a default gives way to a stored key", new() { ["Skill1"] = ["Q"] }, "Skill1=Q Item1=" },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_damaged_or_unknown_entry_leaves_only_its_action_at_the_default(string why, Dictionary<string, string[]> stored, string expected)
    {
        b.Load(stored, null);
        Assert.True(expected == Changed(b), $"{why}: {Changed(b)}");
        AssertNoClash(b);
    }

    /// <summary>The actions whose keys differ from the defaults, as "Action=Key,Key".</summary>
    static string Changed(InputBindings b) => string.Join(" ", InputActions.All
        .Where(a => !b.KeysOf(a).SequenceEqual(InputBindings.DefaultKeysOf(a)))
        .Select(a => $"{a}={string.Join(",", b.KeysOf(a))}"));
}
