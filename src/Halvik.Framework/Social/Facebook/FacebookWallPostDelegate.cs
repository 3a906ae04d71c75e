/*
 * Callback shape that returns the wall post with an error or null.
 */
using Veltara.ErrorHandling;

namespace Veltara.Facebook;

public delegate void FacebookWallPostDelegate(FacebookWallPost post, Error? err);
