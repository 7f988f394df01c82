using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Whole objects kept in the preference store as encrypted text, under a name derived from the key,
/// so neither the key nor the content can be read there.
/// </summary>
public static class PlayerPrefsPro2
{
    private static byte[]? secret;

    // Earlier builds decoded the digest leniently; the name must come out the same to find their records.
    private static readonly Encoding LenientUtf8 = new UTF8Encoding(false, false);
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, true);

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>The build setting naming the passphrase.</summary>
    public const string PassphraseSetting = "savePassphrase";

    /// <summary>A passphrase is ten upper-case ASCII letters; saves written with one read only with the same.</summary>
    public static bool IsPassphrase(string? text) => text is { Length: 10 } && text.All(char.IsAsciiLetterUpper);

    public static void Init(string secretKey) => secret = MD5.HashData(Encoding.UTF8.GetBytes(secretKey));

    /// <summary>The preference name a key is stored under.</summary>
    public static string StoredName(string key) => LenientUtf8.GetString(MD5.HashData(Encoding.UTF8.GetBytes(key)));

    public static void SetClass<T>(string key, T value) => Prefs.SetString(StoredName(key), GetStringData(key, value));

    /// <summary>What <see cref="SetClass"/> would store for the value; the key plays no part.</summary>
    public static string GetStringData<T>(string key, T value)
    {
        byte[] plain = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(value, Json));
        using var des = Cipher();
        return Convert.ToBase64String(des.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    /// <exception cref="InvalidDataException">the stored text cannot be read into a T</exception>
    public static T GetClass<T>(string key) where T : new() => GetClass_String<T>(key, Prefs.GetString(StoredName(key)));

    /// <exception cref="InvalidDataException">the text cannot be read into a T</exception>
    public static T GetClass_String<T>(string key, string IntoStringData_) where T : new()
    {
        using var des = Cipher();
        try
        {
            byte[] plain = des.DecryptEcb(Convert.FromBase64String(IntoStringData_), PaddingMode.PKCS7);
            return JsonSerializer.Deserialize<T>(StrictUtf8.GetString(plain), Json)
                ?? throw new InvalidDataException("the stored text holds null");
        }
        catch (Exception e) when (e is FormatException or CryptographicException or DecoderFallbackException or JsonException or NotSupportedException)
        {
            throw new InvalidDataException($"stored {typeof(T).Name} cannot be read: {e.Message}", e);
        }
    }

    public static bool HasKey(string key) => Prefs.HasKey(StoredName(key));

    /// <summary>Clears the whole preference store, plain preferences included.</summary>
    public static void DeleteAll() => Prefs.DeleteAll();

    private static TripleDES Cipher()
    {
        if (secret == null) throw new InvalidOperationException("the encrypted store is used before Init");
        var des = TripleDES.Create();
        // Two-key triple DES written out as key 1, key 2, key 1: not every crypto backend takes 16-byte keys.
        des.Key = [.. secret, .. secret.AsSpan(0, 8)];
        return des;
    }
}
