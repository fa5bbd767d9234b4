using System.Security.Cryptography;
using Microsoft.AspNetCore.DataProtection;

namespace Chispa.Game.Core;

/// <summary>
/// Keeps the remembered password out of the save file: DataProtection with its key ring in a folder
/// beside the save file that only the user can read. A payload that no longer opens (key ring lost or
/// replaced) reads as no password, so the player simply logs in again.
/// </summary>
internal sealed class PasswordProtector
{
    public const string KeyFolderName = "keys";
    private const string Purpose = "Chispa.SaveFile.usuarioClave";

    private readonly string _keyFolder;
    private readonly GameLog _log;
    private IDataProtector? _protector;

    public PasswordProtector(string dataPath, GameLog log)
    {
        _keyFolder = Path.Combine(dataPath, KeyFolderName);
        _log = log;
    }

    /// <summary>
    /// The protected form of <paramref name="password"/>; empty stays empty. When the key ring cannot
    /// be made the password is not remembered, so the rest of the save still gets written.
    /// </summary>
    public string Protect(string password)
    {
        if (password.Length == 0)
        {
            return "";
        }
        try
        {
            var protectedText = Protector.Protect(password);
            RestrictToUser();
            return protectedText;
        }
        catch (Exception ex) when (ex is CryptographicException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The password could not be protected ({ex.Message}); it is not remembered.");
            return "";
        }
    }

    /// <summary>The password inside <paramref name="protectedText"/>, or empty when it cannot be opened.</summary>
    public string Unprotect(string protectedText)
    {
        if (protectedText.Length == 0)
        {
            return "";
        }
        try
        {
            return Protector.Unprotect(protectedText);
        }
        catch (Exception ex) when (ex is CryptographicException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The remembered password could not be read ({ex.Message}); log in again.");
            return "";
        }
    }

    private IDataProtector Protector => _protector ??= CreateProtector();

    private IDataProtector CreateProtector()
    {
        Directory.CreateDirectory(_keyFolder);
        RestrictToUser();
        var provider = DataProtectionProvider.Create(new DirectoryInfo(_keyFolder), b => b.SetApplicationName("Chispa"));
        return provider.CreateProtector(Purpose);
    }

    private void RestrictToUser()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the per-user profile folder already keeps others out
        }
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            File.SetUnixFileMode(_keyFolder, userOnly | UnixFileMode.UserExecute);
            foreach (var file in Directory.EnumerateFiles(_keyFolder))
            {
                File.SetUnixFileMode(file, userOnly);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The key folder could not be made private: {ex.Message}");
        }
    }
}
