using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Quillmar.Localization.Tests")]
