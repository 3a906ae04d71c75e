namespace Veltara.Lifecycle;

public delegate bool EventValidatorFunc<in T, R>(T ev, out R result);
