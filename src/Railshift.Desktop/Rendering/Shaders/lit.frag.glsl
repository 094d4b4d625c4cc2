#version 330
#include "lighting.glsl"
#include "vignette.glsl"
#include "facets.glsl"

in vec3 fragPosition;
#ifdef LIT_BY_VERTEX
FACET in vec4 fragLit;  // linear, with alpha
#else
FACET in vec4 fragColour;  // linear
FACET in vec3 fragNormal;
flat in vec2 fragSurface;
#ifdef LIGHT_PER_VERTEX
FACET in vec3 fragDaylight;  // linear
#endif
#endif

out vec4 finalColor;

void main()
{
#if defined(LIT_BY_VERTEX)
    vec3 colour = fogged(fragLit.rgb, fragPosition);
    float alpha = fragLit.a;
#elif defined(LIGHT_PER_VERTEX)
    vec3 colour = finish(fragDaylight, fragColour.rgb, fragPosition, fragNormal, fragSurface);
    float alpha = fragColour.a;
#else
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 colour = finish(daylight(fragColour.rgb, fragPosition, n), fragColour.rgb, fragPosition, n, fragSurface);
    float alpha = fragColour.a;
#endif
    // Gamma 2 (square in, square root out) looks the same as 2.2 here and costs far less on software renderers.
    finalColor = vec4(vignetted(sqrt(max(colour, vec3(0.0)))), alpha);
}
