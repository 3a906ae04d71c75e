namespace Veltara.Lifecycle;

public delegate bool EventValidatorFunc<in S, in T, R>(S state, T ev, out R result);
