namespace Tamvorix.EventLog.Utils;

/// <summary>A folder of text files in the persistent data folder.</summary>
public sealed class PersistentStorage(string folderName)
{
    private readonly DirectoryInfo _directory = Directory.CreateDirectory(Path.Combine(App.DataPath, folderName));

    /// <summary>The file names, oldest first.</summary>
    public string[] List() =>
        [.. _directory.EnumerateFiles().OrderBy(file => file.LastWriteTimeUtc).Select(file => file.Name)];

    public string Read(string name) => File.ReadAllText(PathOf(name));

    public void Append(string name, string text) => File.AppendAllText(PathOf(name), text + "\n");

    public void Delete(string name) => File.Delete(PathOf(name));

    private string PathOf(string name) => Path.Combine(_directory.FullName, name);
}
