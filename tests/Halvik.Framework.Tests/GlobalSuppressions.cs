using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Veltara.Time.Tests.ServerOffsetTests.TimestampFollowsTheServerOffset",
    Justification = "Compares the server-corrected clock with the device's own.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Veltara.Platform.Tests.TaskExtensionsTests.Function_continuation_returns_its_value_and_errors_fault_the_result~System.Threading.Tasks.Task",
    Justification = "The continuation reads its finished antecedent; nothing blocks.")]
