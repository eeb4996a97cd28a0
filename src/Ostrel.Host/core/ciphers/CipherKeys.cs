namespace Ostrel;

/// <summary>The keys that apply when a script gives none. All are settings of the game.</summary>
internal static class CipherKeys
{
    private const string PublicKeySetting = "rsaPublicKey", PiecesSetting = "rsaPrivateKeyPieces";

    public static string Des => Application.Settings.GetString("desKey", "7b1e0a9c");

    public static string Xxtea => Application.Settings.GetString(
        "xxteaKey", "7b1e0a9c5f2d8e6b0c4a7f19d3e5b2a86c0f4e9d1b7a3c5e8f2d6b0a9e4c7f1d5b3a8e2c6f0d9b4e7a1c5f3d8b2e6a0c9f7d4b1e5a3c8f6d2b0e9a7c4f1d6b39");

    public static string RsaPublic => Decipher(PublicKeySetting, Application.Settings.GetString(PublicKeySetting));

    public static string RsaPrivate => Decipher(PiecesSetting, RsaPiece(1), AndroidInterface.k2, IOSInterface.k3, PlayerPrefs.k4, SDKInterface.k5);

    /// <summary>One of the five enciphered pieces of the private key, counted from 1; empty when it is not set.</summary>
    public static string RsaPiece(int number) => Application.Settings.Get<string?[]>(PiecesSetting, []).ElementAtOrDefault(number - 1) ?? "";

    private static string Decipher(string setting, params string?[] pieces) => pieces.Any(string.IsNullOrEmpty)
        ? throw new InvalidOperationException($"no RSA key was given, and the setting \"{setting}\" of {GameSettings.FileName} is missing or incomplete")
        : string.Concat(pieces.Select(piece => Utils.DES_Decrypt(piece!)));
}
