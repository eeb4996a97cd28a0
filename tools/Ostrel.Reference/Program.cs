using System.Text;
using Ostrel.Host.Generated;

// Saves the scripting reference that the binding generator wrote. Run it from the repository's root; the pages are
// committed, and a test fails when they differ from the binding.
const string Folder = "docs/reference";
if (!Directory.Exists("docs"))
{
    Console.Error.WriteLine("Run this from the folder that holds docs/.");
    return 2;
}

Directory.CreateDirectory(Folder);
(string File, string Text)[] pages = BindingReference.Pages();
foreach (string stale in Directory.GetFiles(Folder, "*.md").Where(file => !pages.Any(page => page.File == Path.GetFileName(file))))
    File.Delete(stale);
foreach ((string file, string text) in pages)
    Ostrel.Storage.AtomicFile.Write(Path.Combine(Folder, file), Encoding.UTF8.GetBytes(text));
Console.WriteLine($"Wrote {pages.Length} pages of the scripting reference to {Folder}.");
return 0;
