/*
 * Pins the names under which settings are stored, since a renamed key would no longer find the
 * value in an existing profile. Keys built from numbers are compared with literal strings through
 * the Built table, while the fixed keys are found by reflection and compared with their field
 * names.
 */
using System.Reflection;
using Mudline.Game.State;

namespace Mudline.Game.Tests.State;

public class KeysTests
{
    /// <summary>
    /// The truck number comes first and the slot or tier second, even where the word comes last:
    /// stick(0, 3) gives "03stick". Swapping the arguments would give another valid-looking name,
    /// which is why most rows use two different numbers.
    /// </summary>
    public static TheoryData<string, string> Built => new()
    {
        { Keys.TruckUpgradePower(1, 2).Name, "TruckUpgradePower12" },
        { Keys.TruckUpgradeSuspantion(6, 0).Name, "TruckUpgradeSuspantion60" },
        { Keys.TruckUpgradeTutunma(3, 1).Name, "TruckUpgradeTutunma31" },
        { Keys.TruckUpgradeFren(0, 2).Name, "TruckUpgradeFren02" },
        { Keys.upgrade_guc(4, 1).Name, "upgrade_guc41" },
        { Keys.upgrade_suspansiyon(2, 2).Name, "upgrade_suspansiyon22" },
        { Keys.upgrade_tutunma(0, 0).Name, "upgrade_tutunma00" },
        { Keys.upgrade_fren(3, 2).Name, "upgrade_fren32" },
        { Keys.Truck(2).Name, "Truck2" },
        { Keys.Wheel(6, 4).Name, "64" },
        { Keys.Wheel(3, 2).Name, "32" },
        { Keys.stick(0, 3).Name, "03stick" },
        { Keys.ek_parca(5, 4).Name, "54ek_parca" },
        { Keys.Lisans(0).Name, "Lisans0" },
        { Keys.Lisans(12).Name, "Lisans12" },
        { Keys.TruckItem(2, "Button7").Name, "2Button7" },
        { Keys.KeyBinding("Gas", 0).Name, "KeyGas0" },
        { Keys.KeyBinding("GearDown", 1).Name, "KeyGearDown1" },
        { KeyBindings.StoredKey(DrivingAction.Camera, 1).Name, "KeyCamera1" },
    };

    /// <summary>The desktop's own settings, pinned by name and kind: a stored profile is read back with them.</summary>
    [Fact]
    public void The_desktop_settings_keep_their_names_and_kinds()
    {
        // The kind is pinned with the name because a value written as one type is not found when
        // read as another.
        Assert.Equal(
            [("CustomGraphics", "IntKey"), ("Fullscreen", "IntKey"), ("VSync", "IntKey"), ("MusicVolume", "IntKey"), ("SoundVolume", "IntKey")],
            new object[] { Keys.CustomGraphics, Keys.Fullscreen, Keys.VSync, Keys.MusicVolume, Keys.SoundVolume }.Select(k => (k.ToString()!, k.GetType().Name)));
    }

    [Theory]
    [MemberData(nameof(Built))]
    public void Built_keys_join_the_numbers_without_separator(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void A_bar_button_named_after_its_slot_reads_the_purchase_key()
    {
        // The truck number is put before the button's name, so 4 and "1stick" give "41stick", the
        // same key as stick(4, 1). The shop and the bar thus share one entry.
        Assert.Equal(Keys.stick(4, 1), Keys.TruckItem(4, "1stick"));
        Assert.Equal(Keys.ek_parca(0, 3), Keys.TruckItem(0, "3ek_parca"));
    }

    [Fact]
    public void Every_fixed_key_is_named_as_it_is_stored()
    {
        // Picks up new key fields without a change here. Methods that build keys are not fields,
        // so the Built table has to cover them.
        var fields = typeof(Keys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(IntKey) || f.FieldType == typeof(FloatKey) || f.FieldType == typeof(StringKey))
            .ToList();
        // Without this, a filter that matched nothing would let the loop pass unnoticed.
        Assert.NotEmpty(fields);
        foreach (var field in fields)
            Assert.Equal(field.Name, field.GetValue(null)!.ToString());
    }
}
