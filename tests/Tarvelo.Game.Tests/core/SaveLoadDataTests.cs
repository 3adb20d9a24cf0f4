/*
 * Checks how SaveLoadData stores text: a plain copy under the key and, on request, an enciphered
 * twin under the key plus "mh". A checked load returns the value when the twin deciphers to the
 * plain copy and an empty string otherwise; an unchecked load returns the plain copy. The cipher
 * tests call the static methods directly. The storage tests build a GameFixture first, because it
 * supplies the store and key that those static methods work on, and they look into a
 * MemoryPreferenceStore to see what was written.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public class SaveLoadDataTests
{
    private const string Sample = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ;-.,/";

    [Fact]
    public void Alphabet_holds_the_67_required_characters_once_each()
    {
        Assert.Equal(67, SaveLoadData.banKyTu.Length);
        Assert.Equal(67, SaveLoadData.banKyTu.Distinct().Count());
        // Sample has 67 different characters, so together with the two counts above this fixes the
        // alphabet as exactly this set, in whatever order.
        Assert.All(Sample, c => Assert.Contains(c.ToString(), SaveLoadData.banKyTu));
        Assert.DoesNotContain(" ", SaveLoadData.banKyTu);
        Assert.Equal(6, SaveStoreSettings.DefaultInitialKey.Length);
        Assert.All(SaveStoreSettings.DefaultInitialKey, c => Assert.True(SaveLoadData.PositionOf(c) >= 0));
    }

    public static TheoryData<int> Lengths()
    {
        var d = new TheoryData<int>();
        // The lengths sit on both sides of one and two turns of the six-character key (5, 6, 7 and
        // 11, 12, 13). At 67 the step of seven, which shares no factor with 67, has visited the
        // whole alphabet.
        foreach (int n in new[] { 0, 1, 5, 6, 7, 11, 12, 13, 40, 67 }) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Cipher_round_trips_any_length_around_the_key_length(int length)
    {
        // Shorter than, equal to and longer than the six-character key; the sample cycles through every member.
        string plain = string.Concat(Enumerable.Range(0, length).Select(i => Sample[(i * 7) % Sample.Length]));
        foreach (var key in new[] { SaveStoreSettings.DefaultInitialKey, "dev01" })
        {
            string enc = SaveLoadData.MaHoaVigenere(plain, key);
            Assert.Equal(plain.Length, enc.Length);
            Assert.Equal(plain, SaveLoadData.GiaiMaVigenere(enc, key));
            // From six characters on, the text has used up either key at least once and must look
            // different. Shorter texts are held to length and round trip alone.
            if (length >= 6) Assert.NotEqual(plain, enc);
        }
    }

    [Fact]
    public void Key_positions_repeat_the_key_over_the_input()
    {
        var p = SaveLoadData.ViTriPhanTuKhoa("abcdefgh", "ab");
        int a = SaveLoadData.PositionOf('a'), b = SaveLoadData.PositionOf('b');
        Assert.Equal(new[] { a, b, a, b, a, b, a, b }, p);
        // A key longer than the input is cut to the input's length: two characters give two
        // positions.
        Assert.Equal(new[] { a, b }, SaveLoadData.ViTriPhanTuKhoa("xy", "abcdef"));
    }

    [Fact]
    public void A_character_outside_the_alphabet_is_dropped_and_the_value_fails_the_check()
    {
        // The space has no position in the alphabet, so three characters encipher to two. The twin
        // can then no longer give back "a b", which is why the checked load below is empty while
        // the unchecked one still answers.
        Assert.Equal(2, SaveLoadData.MaHoaVigenere("a b", SaveLoadData.khoaBiMat).Length);
        using var fx = new GameFixture();
        SaveLoadData.SaveData("Name", "a b", true);
        Assert.Equal("", SaveLoadData.LoadData("Name", true));
        Assert.Equal("a b", SaveLoadData.LoadData("Name", false));
    }

    [Fact]
    public void Saved_values_load_back_and_every_write_is_flushed()
    {
        var store = new MemoryPreferenceStore();
        using var fx = new GameFixture(store);
        SaveLoadData.SaveData("SaveCoin", "1234", true);
        // One save writes the plain copy and the twin but flushes once.
        Assert.Equal(1, store.FlushCount);
        Assert.Equal("1234", store.GetString("SaveCoin"));
        Assert.NotEqual("1234", store.GetString("SaveCoinmh"));
        Assert.Equal("1234", SaveLoadData.LoadData("SaveCoin", true));

        SaveLoadData.SaveData("Plain", "7", false);
        Assert.False(store.HasKey("Plainmh"));
        // A value saved without a twin reads as empty when the check is asked for, just like a
        // missing key.
        Assert.Equal("", SaveLoadData.LoadData("Plain", true));
        Assert.Equal("7", SaveLoadData.LoadData("Plain", false));
        Assert.Equal("", SaveLoadData.LoadData("Missing", true));
    }

    [Theory]
    [InlineData("SaveCoin")]
    [InlineData("SaveCoinmh")]
    public void Changing_one_character_of_either_copy_fails_the_check(string keyToEdit)
    {
        var store = new MemoryPreferenceStore();
        using var fx = new GameFixture(store);
        SaveLoadData.SaveData("SaveCoin", "1500", true);
        var s = store.GetString(keyToEdit).ToCharArray();
        // Picks a digit that differs from the one present, so the edit is a real change even if
        // the enciphered copy already holds '9' there.
        s[1] = s[1] == '9' ? '8' : '9';
        store.SetString(keyToEdit, new string(s));
        Assert.Equal("", SaveLoadData.LoadData("SaveCoin", true));
        // The unchecked load ignores the twin: it gives "1900" when the plain copy was edited and
        // "1500" when the twin was.
        Assert.Equal(keyToEdit == "SaveCoin" ? new string(s) : "1500", SaveLoadData.LoadData("SaveCoin", false));
    }

    [Fact]
    public void Another_key_does_not_read_the_enciphered_copy()
    {
        using var fx = new GameFixture();
        SaveLoadData.SaveData("SaveKey", "25", true);
        // Binding replaces the key but does not rewrite stored twins, so the one written before no
        // longer deciphers to "25".
        SaveLoadData.BindToDevice("zzzzzzzz");
        Assert.Equal("", SaveLoadData.LoadData("SaveKey", true));
    }

    [Fact]
    public void Delete_removes_both_keys_and_delete_all_empties_the_store()
    {
        var store = new MemoryPreferenceStore();
        using var fx = new GameFixture(store);
        SaveLoadData.SaveData("A", "1", true);
        SaveLoadData.SaveData("B", "2", true);
        SaveLoadData.DeleteVar("A");
        Assert.False(store.HasKey("A"));
        Assert.False(store.HasKey("Amh"));
        Assert.Equal("2", SaveLoadData.LoadData("B", true));
        SaveLoadData.DeleteAllVar("ignored");
        Assert.Empty(store.Snapshot());
        // Two saves, one DeleteVar and one DeleteAllVar flush once each.
        Assert.Equal(4, store.FlushCount);
    }

    [Fact]
    public void An_empty_device_identifier_keeps_the_key()
    {
        using var fx = new GameFixture();
        string before = SaveLoadData.khoaBiMat;
        SaveLoadData.BindToDevice("");
        Assert.Equal(before, SaveLoadData.khoaBiMat);
        SaveLoadData.BindToDevice("abcdefgh");
        // The key is the first five characters of the identifier.
        Assert.Equal("abcde", SaveLoadData.khoaBiMat);
    }
}
