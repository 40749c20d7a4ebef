using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Quorin.Tests")]
