/*
 * Checks the stored form of the game record in PlayerPrefsPro2: the name it is kept under, its
 * encrypted JSON text, and which texts are refused. The tests set a passphrase with Init, write or
 * plant a text, and read it back as a GameData. Encrypt, Decrypt and Cipher rebuild the format
 * with the platform's own cryptography, so the game's code is compared with a second
 * implementation. Distinctive and AssertSameRecord go through the record's fields by reflection
 * and so take in new fields by themselves; other test classes use these helpers too.
 */
using System.Collections;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Core;

public class RecordStoreTests
{
    internal const string Passphrase = "QUORTANEXB";

    // The name earlier builds stored the record under: MD5("gameData") decoded leniently as UTF-8.
    internal static readonly string GameDataName = string.Concat(new[]
    {
        '\u003E', '\u0040', '\uFFFD', '\u004F', '\u0065', '\u004B', '\u005D', '\uFFFD',
        '\u0013', '\u0054', '\u0049', '\u0000', '\uFFFD', '\u0053', '\uFFFD', '\uFFFD',
    });

    [Fact]
    public void Record_is_stored_under_the_sixteen_character_name_of_its_key()
    {
        using var t = new TestHost();
        PlayerPrefsPro2.Init(Passphrase);

        Assert.Equal(GameDataName, PlayerPrefsPro2.StoredName("gameData"));
        PlayerPrefsPro2.SetClass("gameData", new GameData());

        // The record is the only entry, and it sits under the derived name; the plain key never
        // reaches the preferences.
        Assert.Equal(new[] { GameDataName }, t.Runtime.Prefs.Keys.ToArray());
        Assert.True(PlayerPrefsPro2.HasKey("gameData"));
        Assert.False(Prefs.HasKey("gameData"));
    }

    [Fact]
    public void Record_reads_back_equal_field_by_field_after_a_restart()
    {
        var written = Distinctive();
        using var first = new TestHost();
        PlayerPrefsPro2.Init(Passphrase);
        PlayerPrefsPro2.SetClass("gameData", written);

        using var later = first.Restart();
        // The passphrase is given again after the restart, before the first read.
        PlayerPrefsPro2.Init(Passphrase);
        Assert.True(PlayerPrefsPro2.HasKey("gameData"));
        AssertSameRecord(written, PlayerPrefsPro2.GetClass<GameData>("gameData"));
    }

    [Fact]
    public void Stored_value_is_base64_of_triple_des_over_the_fields_as_json_in_order()
    {
        using var t = new TestHost();
        PlayerPrefsPro2.Init(Passphrase);
        var record = Distinctive();
        // A null field must still be written: UserName is the first field, and the first JSON
        // member is checked to be null below.
        record.UserName = null;
        PlayerPrefsPro2.SetClass("gameData", record);
        string stored = Prefs.GetString(GameDataName);

        Assert.Equal(stored, PlayerPrefsPro2.GetStringData("gameData", record));
        // The key decides only the name of the entry. The text depends on the record and the
        // passphrase, so another key gives the same text.
        Assert.Equal(stored, PlayerPrefsPro2.GetStringData("any other key", record));

        using var doc = JsonDocument.Parse(Decrypt(stored, Passphrase));
        var members = doc.RootElement.EnumerateObject().ToArray();
        // Members must follow the declared fields in name and order, so renaming or moving a field
        // changes the stored form.
        Assert.Equal(typeof(GameData).GetFields().Select(f => f.Name), members.Select(m => m.Name));
        Assert.Equal(JsonValueKind.Null, members[0].Value.ValueKind);
        Assert.Equal(record.gold, doc.RootElement.GetProperty("gold").GetDouble());
        Assert.Equal(1000, doc.RootElement.GetProperty("stageClear").GetArrayLength());
    }

    [Theory]
    [InlineData("""{"gold":12.5,"playerLevel":3,"Unknown":{"a":[1,2]},"ArmorLv":[4,5]}""", 12.5, 3, 2)]
    [InlineData("""{"playerLevel":-7,"retired_field":"x"}""", 0.0, -7, 10)]
    [InlineData("""{}""", 0.0, 0, 10)]
    public void Text_from_elsewhere_reads_by_name_and_missing_fields_keep_constructor_values(string json, double gold, int level, int armorLength)
    {
        using var t = new TestHost();
        PlayerPrefsPro2.Init(Passphrase);

        // Fields are matched by name and unknown ones are passed over. An array in the text
        // replaces the constructor's array whatever its length, so ArmorLv given as [4,5] has
        // length 2, while a text without it leaves the 10 elements.
        var r = PlayerPrefsPro2.GetClass_String<GameData>("unused", Encrypt(Encoding.UTF8.GetBytes(json), Passphrase));

        Assert.Equal(gold, r.gold);
        Assert.Equal(level, r.playerLevel);
        Assert.Equal(armorLength, r.ArmorLv.Length);
        Assert.Equal(100, r.material.Length);
        Assert.Equal(200, r.PetHave.Length);
        Assert.Null(r.UserName);
    }

    [Fact]
    public void Null_in_the_text_leaves_strings_and_arrays_null()
    {
        using var t = new TestHost();
        PlayerPrefsPro2.Init(Passphrase);
        var text = Encrypt(Encoding.UTF8.GetBytes("""{"playerName":null,"SkinHave":null}"""), Passphrase);

        var r = PlayerPrefsPro2.GetClass_String<GameData>("gameData", text);

        // A null that is written out replaces the constructor's value, unlike a missing field,
        // which leaves it.
        Assert.Null(r.playerName);
        Assert.Null(r.SkinHave);
    }

    /// <summary>
    /// An entry is either the bad text itself or the label of one that UnreadableText builds.
    /// </summary>
    public static TheoryData<string> UnreadableTexts => new()
    {
        "not base64 at all!",
        "QUJD",                     // three bytes: no whole cipher block
        "AAECAwQFBgcICQoLDA0ODw==", // two blocks that do not decrypt to valid padding
        "other passphrase",
        "not utf-8",
        "wrong type",
        "json null",
        "json array",
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void Unreadable_text_is_an_error_never_a_record(string kind)
    {
        using var t = new TestHost();
        PlayerPrefsPro2.Init(Passphrase);
        string text = UnreadableText(kind);

        // The same text is tried both ways, handed over directly and read from the store. Both
        // must throw, so that a caller cannot mistake a damaged record for an empty one.
        Assert.Throws<InvalidDataException>(() => PlayerPrefsPro2.GetClass_String<GameData>("gameData", text));
        Prefs.SetString(GameDataName, text);
        Assert.Throws<InvalidDataException>(() => PlayerPrefsPro2.GetClass<GameData>("gameData"));
    }

    [Theory]
    [InlineData("QUORTANEXC")]
    [InlineData("quortanexb")]
    [InlineData("AAAAAAAAAA")]
    public void Record_written_under_another_passphrase_does_not_read(string other)
    {
        using var t = new TestHost();
        // The record is written under one passphrase and read under another by calling Init twice.
        // The cases include one that differs in a single letter and one that differs only in case.
        PlayerPrefsPro2.Init(other);
        PlayerPrefsPro2.SetClass("gameData", Distinctive());

        PlayerPrefsPro2.Init(Passphrase);
        Assert.Throws<InvalidDataException>(() => PlayerPrefsPro2.GetClass<GameData>("gameData"));
    }

    [Fact]
    public void DeleteAll_clears_records_and_plain_preferences()
    {
        using var t = new TestHost();
        PlayerPrefsPro2.Init(Passphrase);
        PlayerPrefsPro2.SetClass("gameData", new GameData());
        Prefs.SetInt("fps", 2);

        // Clears plain preferences such as fps along with the records, not only the entries this
        // class wrote.
        PlayerPrefsPro2.DeleteAll();

        Assert.False(PlayerPrefsPro2.HasKey("gameData"));
        Assert.False(Prefs.HasKey("fps"));
    }

    /// <summary>
    /// Labels name texts that must be built by encryption; whatever is not a label is returned
    /// unchanged as the text. Apart from the other passphrase, the built ones decrypt properly and
    /// fail only at a later step, in decoding or in reading the JSON.
    /// </summary>
    internal static string UnreadableText(string kind) => kind switch
    {
        "other passphrase" => Encrypt(Encoding.UTF8.GetBytes(JsonOf(Distinctive())), "ZZZZZZZZZZ"),
        "not utf-8" => Encrypt(new byte[] { 0x7B, 0xFF, 0xFE, 0x7D }, Passphrase),
        "wrong type" => Encrypt(Encoding.UTF8.GetBytes("""{"gold":"lots"}"""), Passphrase),
        "json null" => Encrypt(Encoding.UTF8.GetBytes("null"), Passphrase),
        "json array" => Encrypt(Encoding.UTF8.GetBytes("[1,2]"), Passphrase),
        _ => kind,
    };

    // The stored form built here from its description, independent of the game's code.
    internal static string Encrypt(byte[] plain, string passphrase)
    {
        // ECB mode uses no initial vector, so equal input gives equal text and tests can compare
        // stored strings directly. Padding fills up to whole blocks of 8 bytes: the 5 bytes of
        // [1,2] become 8, which is 12 characters of Base64.
        using var des = Cipher(passphrase);
        return Convert.ToBase64String(des.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    internal static string Decrypt(string stored, string passphrase)
    {
        using var des = Cipher(passphrase);
        return Encoding.UTF8.GetString(des.DecryptEcb(Convert.FromBase64String(stored), PaddingMode.PKCS7));
    }

    /// <summary>
    /// Triple DES takes a key of 24 bytes, but MD5 gives 16, so the first 8 are repeated at the
    /// end. The caller owns the returned object and disposes it.
    /// </summary>
    private static TripleDES Cipher(string passphrase)
    {
        byte[] k = MD5.HashData(Encoding.UTF8.GetBytes(passphrase));
        var des = TripleDES.Create();
        des.Key = [.. k, .. k[..8]];
        return des;
    }

    /// <summary>
    /// GameData keeps its values in public fields, which the serializer leaves out unless
    /// IncludeFields is set.
    /// </summary>
    internal static string JsonOf(GameData r) => JsonSerializer.Serialize(r, new JsonSerializerOptions { IncludeFields = true });

    /// <summary>A record whose every field and element differs from its constructor value and from its neighbours.</summary>
    internal static GameData Distinctive()
    {
        var r = new GameData();
        int i = 0;
        foreach (var f in typeof(GameData).GetFields())
        {
            // Counts from 1, so the divisions by i below are valid and the values built from it
            // are not zero.
            i++;
            object? v = f.GetValue(r);
            switch (v)
            {
                // Arrays are filled in place through the reference that GetValue returned, so they
                // need no SetValue. Field 3, element 2 becomes 3 * 1000 + 2 - 500 = 2502.
                case int[] a: for (int j = 0; j < a.Length; j++) a[j] = i * 1000 + j - 500; break;
                case bool[] a: for (int j = 0; j < a.Length; j++) a[j] = (i + j) % 3 == 0; break;
                case float[] a: for (int j = 0; j < a.Length; j++) a[j] = MathF.PI * (j + 1) / i; break;
                default:
                    // Decided by the declared type, since a string that is null matches no type
                    // pattern above. The text has Korean letters, quotes and a line feed to test
                    // encoding and escaping. A field of a type not listed throws, so a new kind of
                    // field needs a branch here.
                    if (f.FieldType == typeof(string)) f.SetValue(r, $"이름-{i}-\"quoted\"\n");
                    else if (f.FieldType == typeof(int)) f.SetValue(r, i % 2 == 0 ? int.MaxValue - i : -i);
                    else if (f.FieldType == typeof(double)) f.SetValue(r, i % 2 == 0 ? 1e300 / i : 0.1 * i + 1e-9);
                    else if (f.FieldType == typeof(float)) f.SetValue(r, 1f / 3f * i);
                    else if (f.FieldType == typeof(bool)) f.SetValue(r, true);
                    else throw new InvalidOperationException("no distinctive value for " + f.Name);
                    break;
            }
        }
        return r;
    }

    internal static void AssertSameRecord(GameData expected, GameData actual)
    {
        foreach (var f in typeof(GameData).GetFields())
        {
            object? e = f.GetValue(expected), a = f.GetValue(actual);
            // Arrays are compared element by element, and a different length also fails. A string
            // is enumerable too, so it is excluded and compared whole. Numbers must match exactly,
            // with no tolerance.
            if (e is IEnumerable ea && e is not string)
                Assert.True(ea.Cast<object>().SequenceEqual(((IEnumerable)a!).Cast<object>()), f.Name + " differs");
            else
                Assert.True(Equals(e, a), $"{f.Name}: {e} != {a}");
        }
    }
}
