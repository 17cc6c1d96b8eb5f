namespace Velcaro.Desktop.Storage;

/// <summary>The player's pictures folder, where a shared picture is saved.</summary>
internal static class UserFolders
{
    /// <summary>The pictures folder the desktop names (XDG_PICTURES_DIR on Linux), else ~/Pictures.</summary>
    public static string PicturesFolder(string named, string home) =>
        string.IsNullOrEmpty(named) ? Path.Combine(home, "Pictures") : named;

    public static string PicturesFolderOfThisMachine() => PicturesFolder(
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
}
