// The view's edges darkened towards near-black by screen position (SceneLighting.Vignette), worked out in the
// shaders that draw the scene instead of as a picture over the whole window.
uniform float vignette;
uniform vec2 screenSize;

vec3 vignetted(vec3 screenColour)
{
    vec2 p = gl_FragCoord.xy / screenSize - 0.5;
    float edge = clamp((length(p) - 0.25) / 0.45, 0.0, 1.0);
    return mix(screenColour, vec3(0.0, 0.0, 0.02), edge * edge * vignette);
}
