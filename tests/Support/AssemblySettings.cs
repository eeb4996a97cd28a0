/*
 * Installs two hooks as the test assembly loads, before its other code runs, so that a test
 * needing a missing GPU or Skia is skipped instead of failed.
 */
using System.Runtime.CompilerServices;

// There is one world and one host to a process.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]

namespace Ostrel.Tests;

internal static class AssemblySettings
{
    [ModuleInitializer]
    internal static void SkipDrawingWithoutGpu() => TestDevices.WithoutGpu = static missing => Xunit.Sdk.SkipException.ForSkip(missing.Message);

    [ModuleInitializer]
    internal static void SkipImagesWithoutSkia() => TestDevices.WithoutSkia = static missing => Xunit.Sdk.SkipException.ForSkip(missing);
}
