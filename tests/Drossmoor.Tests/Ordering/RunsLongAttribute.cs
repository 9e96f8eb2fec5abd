namespace Drossmoor.Tests;

/// <summary>
/// A test class that takes seconds where most take milliseconds (a whole game played, every file checked,
/// a fuzz): <see cref="LongRunningFirst"/> starts it before the others, so that the suite's last seconds
/// are not one such class running alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunsLongAttribute : Attribute;
