using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Halvik.Framework.Tests.Kernel.Time.ServerOffsetTests.TimestampFollowsTheServerOffset",
    Justification = "Compares the server-corrected clock with the device's own.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Halvik.Framework.Tests.Kernel.Tasks.TaskExtensionsTests.FunctionContinuationReturnsItsValueAndErrorsFaultTheResult~System.Threading.Tasks.Task",
    Justification = "The continuation reads its finished antecedent; nothing blocks.")]
