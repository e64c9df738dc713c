using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("General.Tests")]
