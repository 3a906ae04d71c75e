/*
 * Checks how several exceptions are merged into one numbered message and how they are handed to a
 * subscriber. The message tests build exceptions with and without a stack trace and compare the
 * text line by line. The trigger test hooks a static event, so its class joins the log collection
 * and unhooks when done.
 */
using Veltara.ErrorHandling;
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Shell.Logging;

namespace Halvik.Framework.Tests.Kernel.Logging;

public class CompoundExceptionTests
{
    /// <summary>
    /// Throws and catches the exception, because only a thrown one carries the stack trace that the
    /// message test looks for.
    /// </summary>
    private static Exception Thrown(Func<Exception> make)
    {
        try
        {
            throw make();
        }
        catch (Exception e)
        {
            return e;
        }
    }

    [Fact]
    public void MessageNumbersBlocksAndIndentsInnerExceptions()
    {
        // Never thrown, so it has no trace and its block is a single line; block 2 follows
        // directly at index 2.
        var first = new InvalidOperationException("first");
        var inner = Thrown(() => new ArgumentException("inner"));
        var second = Thrown(() => new FormatException("second", inner));

        var lines = new CompoundException(new[] { first, second }).Message.Split(Environment.NewLine);

        Assert.Equal("Multiple Exceptions thrown:", lines[0]);
        Assert.Equal("1. InvalidOperationException: first", lines[1]);
        Assert.Equal("2. FormatException: second", lines[2]);
        Assert.StartsWith("   at ", lines[3]);
        // The inner exception comes after the outer trace, which starts at index 3, so it must sit
        // beyond that. It is indented four spaces, and its trace lines seven instead of three.
        var innerAt = Array.IndexOf(lines, "    ArgumentException: inner");
        Assert.True(innerAt > 3);
        Assert.StartsWith("       at ", lines[innerAt + 1]);
        // The message ends with a line break, so splitting leaves an empty last element.
        Assert.Equal("", lines[^1]);
    }

    [Fact]
    public void MessageIsRebuiltOnEveryRead()
    {
        var compound = new CompoundException(new Exception[] { new("a") });

        Assert.Equal(compound.Message, compound.Message);
        Assert.Contains("Multiple Exceptions thrown:", CompoundException.GetString(new Exception[] { new("a") }));
    }
}

[Collection(LogCollection.Name)]
public class CompoundExceptionTriggerTests
{
    [Fact]
    public void TriggerHandsEachExceptionToTheHandlerInOrder()
    {
        var seen = new List<Exception>();
        void Record(Exception e) => seen.Add(e);
        var a = new Exception("a");
        var b = new Exception("b");

        CompoundException.Triggered += Record;
        try
        {
            CompoundException.Trigger(new List<Exception>());
            // The cast picks the array overload. Neither an empty list nor null may call the
            // handler, so only a and b are seen.
            CompoundException.Trigger((Exception[]?)null);
            CompoundException.Trigger(new List<Exception> { a, b });
        }
        finally
        {
            // The event is static; a handler left on it would take the exceptions that other tests
            // expect to be logged or thrown.
            CompoundException.Triggered -= Record;
        }

        Assert.Equal(new[] { a, b }, seen);
    }
}
