global using System.Numerics;
global using Color = Wavebreaker.Platform.Color;

[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Wavebreaker.Tests")]
